using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.World;

/// <summary>
/// The speech-bubble label of the explore world. A short tap on a creature or a planet ("OpenNameLabel") shows its
/// readable name beside it and speaks it; the label sticks to the thing, above it in the lower half of the screen
/// and below it in the upper half, with its arrow pointing at it. A new tap on the same thing keeps it up and says
/// the name again; a tap on another thing moves it there. It closes 2 s after the last tap, and at once when a
/// habitat takes the thing over ("ReleaseLabel").
/// </summary>
public sealed class NameLabelController : Component
{
    public const string ShowBool = "boolShow";
    public const string HideImmediateBool = "boolHideImmediate";

    public Animator? animator;
    public TextMeshRenderer? Tmp_Label;
    public GameObject? GOArrowUp;
    public GameObject? GOArrowDown;
    public NameNarratorController? nameNarratorController;
    public float fltOpenTime = 2f;
    public float fltTimeElapsed;
    public string nowStrCharacterID = "";
    public string nowStrName = "";
    public string strCharacterFileName = "";
    public bool boolButterfly;
    public int intButterflyType;
    public Rigidbody2D? nowRb;
    public Transform? nowTf1;
    public Transform? nowTf2;
    public Transform? nowTFCharacter;
    public bool boolShown;
    public bool boolActivateCalcForLocation;
    public bool boolUpperSide;
    public bool boolLowerSide;
    public bool boolNowTop;

    private Coroutine? _show;

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>();
        nameNarratorController ??= GetComponent<NameNarratorController>();
    }

    protected override void OnEnable()
    {
        EventManager.StartListening("OpenNameLabel", OpenNameLabel);
        EventManager.StartListening("ReleaseLabel", ReleaseLabel);
    }

    protected override void OnDisable()
    {
        EventManager.StopListening("OpenNameLabel", OpenNameLabel);
        EventManager.StopListening("ReleaseLabel", ReleaseLabel);
    }

    private void OpenNameLabel(object? payload)
    {
        if (payload is not EventData p || !p.Has(0)) return;
        var id = p.GetString(0);
        if (id != nowStrCharacterID)
        {
            HideImmediate();
        }
        else if (boolShown)
        {
            fltTimeElapsed = Time.Seconds;
            nameNarratorController?.PlaySounds(strCharacterFileName);
            return;
        }

        nowStrCharacterID = id;
        var name = p.Has(1) ? p.GetString(1) : "";
        nowStrName = ReadableName(name);
        strCharacterFileName = nowStrName;
        if (nowStrName == "Butterfly")
        {
            boolButterfly = true;
            intButterflyType = p.Has(6) ? p.GetInt(6) : 0;
            strCharacterFileName = Constants.GetButterflyName(intButterflyType);
        }
        else boolButterfly = false;

        nowRb = p.Has(2) ? p[2] as Rigidbody2D : null;
        nowTf1 = p.Has(3) ? p[3] as Transform : null;
        nowTf2 = p.Has(4) ? p[4] as Transform : null;
        nowTFCharacter = p.Has(5) ? p[5] as Transform : null;
        boolActivateCalcForLocation = true;
        boolUpperSide = boolLowerSide = false;
        fltTimeElapsed = Time.Seconds;
        if (Tmp_Label != null) Tmp_Label.Text = nowStrName;
        if (_show != null) StopCoroutine(_show);
        _show = StartCoroutine(Show());
    }

    /// <summary>
    /// Asks for the label of a thing ("OpenNameLabel"): its id, its enumeration name, its body (or none), its anchors
    /// above and below it, the thing itself and, for a butterfly, its kind.
    /// </summary>
    public static void Request(string id, string name, Rigidbody2D? rb, IReadOnlyList<Transform?> anchors, Transform thing, int butterflyType = 0)
    {
        Log.Info("OpenNameLabel " + name);
        EventManager.TriggerEvent("OpenNameLabel", new EventData
        {
            [0] = id,
            [1] = name,
            [2] = rb,
            [3] = anchors.Count > 0 ? anchors[0] : null,
            [4] = anchors.Count > 1 ? anchors[1] : null,
            [5] = thing,
            [6] = butterflyType,
        });
    }

    /// <summary>The readable name of a creature's or a planet's enumeration name (the name itself when it is neither).</summary>
    public static string ReadableName(string name)
    {
        if (Enum.TryParse<Constants.GameCharacters>(name, out var c) && Enum.IsDefined(c)) return c.Description();
        if (Enum.TryParse<Constants.Planets>(name, out var pl) && Enum.IsDefined(pl)) return pl.Description();
        return name;
    }

    private IEnumerator<object?> Show()
    {
        yield return new WaitForSeconds(0.1f);
        var upper = ThingInUpperHalf();
        Place(upper);
        boolShown = true;
        animator?.SetBool(ShowBool, false);
        animator?.SetBool(HideImmediateBool, false);
        animator?.SetBool(ShowBool, true);
        yield return new WaitForSeconds(0.1f);
        nameNarratorController?.PlaySounds(strCharacterFileName);
        _show = null;
    }

    private void HideImmediate()
    {
        if (_show != null)
        {
            StopCoroutine(_show);
            _show = null;
        }
        animator?.SetBool(HideImmediateBool, true);
        boolShown = false;
    }

    private void ReleaseLabel(object? payload)
    {
        if (payload is not EventData p || !p.Has(0) || p.GetString(0) != nowStrCharacterID || nowStrCharacterID == "") return;
        Log.Info("Release Label for Character: " + nowStrCharacterID);
        nowStrCharacterID = "";
        nowRb = null;
        nowTFCharacter = null;
        nowTf1 = nowTf2 = null;
        boolActivateCalcForLocation = false;
        HideImmediate();
    }

    protected override void Update()
    {
        if (boolShown && Time.Seconds - fltTimeElapsed > fltOpenTime)
        {
            boolShown = false;
            animator?.SetBool(ShowBool, false);
        }
        if (!boolActivateCalcForLocation)
        {
            boolUpperSide = boolLowerSide = false;
            return;
        }
        if (!ThingExists()) return;
        var upper = ThingInUpperHalf();
        if (upper && !boolUpperSide || !upper && !boolLowerSide)
        {
            boolUpperSide = upper;
            boolLowerSide = !upper;
            Place(upper);
        }
    }

    protected override void LateUpdate()
    {
        if (!boolShown || !ThingExists()) return;
        var anchor = boolUpperSide ? nowTf2 : nowTf1;
        anchor ??= nowTFCharacter;
        if (anchor != null) PutAt(anchor.Position);
    }

    /// <summary>How far the bubble reaches from its centre (at the top of its pop), and the margin kept from the view's edges.</summary>
    public Vector2 vecHalfSize = new(1.65f * 1.12f, 0.56f * 1.12f + 0.3f);
    public float fltEdgeMargin = 0.1f;

    /// <summary>
    /// Puts the label at an anchor, moved in as far as it takes to be wholly on the screen; its arrow stays over the
    /// thing (as far as the bubble reaches).
    /// </summary>
    private void PutAt(Vector3 at)
    {
        var x = at.X;
        var y = at.Y;
        var cam = Camera.Main;
        if (cam != null)
        {
            var c = cam.Transform.Position;
            var halfW = cam.HalfWidth;
            var halfH = cam.OrthographicSize;
            var mx = halfW - vecHalfSize.X - fltEdgeMargin;
            var my = halfH - vecHalfSize.Y - fltEdgeMargin;
            if (mx > 0f) x = Math.Clamp(x, c.X - mx, c.X + mx);
            if (my > 0f) y = Math.Clamp(y, c.Y - my, c.Y + my);
        }
        Transform.Position = new Vector3(x, y, Transform.Position.Z);
        var arrowX = Math.Clamp(at.X - x, -(vecHalfSize.X / 1.12f - 0.4f), vecHalfSize.X / 1.12f - 0.4f);
        foreach (var arrow in new[] { GOArrowUp, GOArrowDown })
            if (arrow != null) arrow.Transform.LocalPosition = arrow.Transform.LocalPosition with { X = arrowX / MathF.Max(0.01f, MathF.Abs(Transform.LossyScale.X)) };
    }

    private bool ThingExists() => nowTFCharacter != null && !nowTFCharacter.GameObject.IsDestroyed;

    private bool ThingInUpperHalf()
    {
        var cam = Camera.Main;
        if (cam == null || !ThingExists()) return false;
        var screen = cam.WorldToScreenPoint(nowTFCharacter!.Position);
        return screen.Y > (int)Camera.DesignHeight / 2;
    }

    /// <summary>Puts the label at the thing's anchor for that half of the screen, with the arrow pointing at the thing.</summary>
    private void Place(bool upper)
    {
        var anchor = (upper ? nowTf2 : nowTf1) ?? nowTFCharacter;
        if (anchor != null) PutAt(anchor.Position);
        GOArrowUp?.SetActive(upper);
        GOArrowDown?.SetActive(!upper);
        boolNowTop = !upper;
    }
}
