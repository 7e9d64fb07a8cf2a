using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.World;

namespace Tindlewood.Space;

/// <summary>
/// A body of the space area: its surface map scrolls across its disc (two copies half a crossing apart, so one of
/// them always covers it), it may breathe (a slow grow and shrink), a press gives it a random face and a short tap
/// shows its name label.
/// </summary>
public sealed class PlanetController : Component
{
    /// <summary>A release sooner than this after the press is a tap that shows the name.</summary>
    public const float TapSeconds = 0.25f;

    public bool boolNoRotationAnim;
    public Transform?[] tfMaps = new Transform?[2];
    public Spline? SplinePath;
    public float fltRotationSpeed = 30f;
    public bool boolNoNameLabel;
    public bool boolPointerDown;
    public string strCharacterID = "";
    public Constants.Planets planet;
    public Rigidbody2D? rb;
    public Transform?[] TFLocations = new Transform?[2];
    public float fltClickedTimePassed;
    public bool boolShrinkGrow;
    public Transform? tfShrinkGrowBody;
    public float fltStartSize = 1f;
    public float fltEndSize = 1.04f;
    public SetRandomExpression? setRandomExpression;
    public SetExpression? setExpression;

    protected override void Awake()
    {
        strCharacterID = Constants.GetRandomID();
        rb ??= GetComponent<Rigidbody2D>();
        setRandomExpression ??= new SetRandomExpression();
        setExpression ??= new SetExpression();
    }

    protected override void Start() => StartCoroutine(Begin());

    private IEnumerator<object?> Begin()
    {
        if (!boolNoRotationAnim && fltRotationSpeed > 0f)
        {
            Tweens.Value(0.5f, 1f, fltRotationSpeed * 0.5f, v => PlaceMap(0, v)).SetOwner(this);
            Tweens.Value(0f, 1f, fltRotationSpeed, v => PlaceMap(1, v)).SetLoops(-1, LoopType.Restart).SetOwner(this);
            // copy 0 goes round from exactly half a crossing on, on the tweens' own clock, so the two copies stay
            // exactly a map's width apart: started a little early (or a frame late) they would drift apart by a
            // sliver every other half crossing, a light line of the disc showing between them
            Tweens.Value(0f, 1f, fltRotationSpeed, v => PlaceMap(0, v)).SetLoops(-1, LoopType.Restart).SetDelay(fltRotationSpeed * 0.5f).SetOwner(this);
            yield return new WaitForSeconds(fltRotationSpeed / 2.03f);
        }
        if (boolShrinkGrow) Grow();
        yield return new WaitForSeconds(0f);
    }

    /// <summary>Puts one map copy on the path at fraction <paramref name="v"/> (x and y; the depth of copy 0).</summary>
    private void PlaceMap(int index, float v)
    {
        if (SplinePath == null || index >= tfMaps.Length) return;
        var map = tfMaps[index];
        if (map == null || map.GameObject.IsDestroyed) return;
        var p = SplinePath.GetPoint(v);
        var z = tfMaps[0]?.Position.Z ?? map.Position.Z;
        map.Position = new Vector3(p.X, p.Y, z);
    }

    // ---- breathing: grow, shrink, grow ... for as long as the body exists ----

    private void Grow()
    {
        if (tfShrinkGrowBody == null || tfShrinkGrowBody.GameObject.IsDestroyed) return;
        Breath(fltStartSize, fltEndSize).OnComplete(Shrink);
    }

    private void Shrink()
    {
        if (tfShrinkGrowBody == null || tfShrinkGrowBody.GameObject.IsDestroyed) return;
        Breath(fltEndSize, fltStartSize).OnComplete(Grow);
    }

    private Tween<Vector2> Breath(float from, float to)
    {
        var tf = tfShrinkGrowBody!;
        var tween = Tweens.Scale(tf, to, 2f).SetEase(Ease.OutBack).SetOwner(this);
        tween.From(new Vector2(from, from));
        return tween;
    }

    // ---- touch ----

    public void PointerDown()
    {
        boolPointerDown = true;
        if (!boolNoNameLabel) fltClickedTimePassed = Time.Seconds;
        setRandomExpression!.Invoke();
    }

    public void PointerUp()
    {
        boolPointerDown = false;
        if (Time.Seconds - fltClickedTimePassed < TapSeconds || Runtime.Current.Focus.PutBack) OpenNameLabel();
    }

    private void OpenNameLabel()
    {
        if (boolNoNameLabel) return;
        NameLabelController.Request(strCharacterID, planet.ToString(), rb, TFLocations, Transform);
    }
}
