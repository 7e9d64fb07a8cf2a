using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;

namespace Tindlewood.Habitats.ButterflyGarden;

/// <summary>
/// The butterfly's egg on its leaf: two taps hatch it into a caterpillar (the hatching animation calls
/// <see cref="CreateCaterpillar"/> at its end); when the caterpillar has eaten its three meals the egg sends it along
/// its crawl curve to the chrysalis' place; after a butterfly has come out the egg shows again ("ProduceEgg").
/// </summary>
public sealed class ButterflyEggController : Component
{
    public const string ShowTrigger = "TriggerShow";
    public const string Click1Trigger = "TriggerClick1";
    public const string Click2Trigger = "TriggerClick2";
    public const float CrawlSeconds = 6f;

    public string strCharacterID = "";
    public Animator? animator;
    public ParticleSystem? particles;
    public Prefab? GOPrefebCaterpillar;
    public Transform? ButterfliesContainer;
    public bool boolTouch;
    public int intClickCounts = 1;
    public GameObject? GONowCaterpillar;
    public Spline? SplinePath;
    public Collider2D? collider2D;

    protected override void OnEnable()
    {
        EventManager.StartListening("ProduceEgg", ProduceEgg);
        EventManager.StartListening("CaterpillarMoveOnPath", CaterpillarMoveOnPath);
    }

    protected override void OnDisable()
    {
        EventManager.StopListening("ProduceEgg", ProduceEgg);
        EventManager.StopListening("CaterpillarMoveOnPath", CaterpillarMoveOnPath);
    }

    protected override void Start()
    {
        animator ??= GetComponent<Animator>();
        boolTouch = true;
        intClickCounts = 1;
        particles?.Stop();
        strCharacterID = Constants.GetRandomID();
        Trigger(ShowTrigger);
    }

    /// <summary>A tap on the egg: the next hatching stage.</summary>
    public void ClickEgg()
    {
        if (!boolTouch) return;
        switch (intClickCounts)
        {
            case 1:
                Trigger(Click1Trigger);
                intClickCounts = 2;
                break;
            case 2:
                Trigger(Click2Trigger);
                intClickCounts = 0;
                break;
            default:
                return;
        }
        EventManager.TriggerEvent("PlaySound", new EventData { [0] = 79, [1] = 0.3f });
    }

    /// <summary>The end of the hatching animation: the caterpillar crawls out.</summary>
    public void CreateCaterpillar()
    {
        boolTouch = false;
        particles?.Play();
        if (GOPrefebCaterpillar != null)
        {
            var caterpillar = GOPrefebCaterpillar.Instantiate(ButterfliesContainer);
            caterpillar.Transform.Position = Transform.Position;
            caterpillar.Transform.LocalScale = new Vector3(0.47f, 0.47f, 1f);
            GONowCaterpillar = caterpillar;
        }
        StartCoroutine(SoundNextFrame(6, 1.0f));
        if (collider2D != null) collider2D.Enabled = false;
    }

    private static IEnumerator<object?> SoundNextFrame(int sound, float volume)
    {
        yield return new WaitForSeconds(0f);
        EventManager.TriggerEvent("PlaySound", new EventData { [0] = sound, [1] = volume });
    }

    private void ProduceEgg(object? _)
    {
        if (collider2D != null) collider2D.Enabled = true;
        boolTouch = true;
        intClickCounts = 1;
        Trigger(ShowTrigger);
    }

    /// <summary>
    /// The caterpillar's crawl: along the curve in 6 s, turning as it climbs the stem, hangs under the branch and
    /// points down where the chrysalis will be; then it ends there.
    /// </summary>
    private void CaterpillarMoveOnPath(object? _)
    {
        var caterpillar = GONowCaterpillar;
        if (caterpillar == null || caterpillar.IsDestroyed || SplinePath == null) return;
        var t = caterpillar.Transform;
        // the crawl sets off from wherever the caterpillar had its last meal, without a jump
        var points = SplinePath.Points;
        if (points.Length > 1)
        {
            points[0] = t.Position;
            SplinePath.Refresh();
        }
        _crawl.Clear();
        _crawlWaits = false;
        var move = Tweens.MoveAlong(t, SplinePath, CrawlSeconds).SetEase(Ease.Linear).SetOrientToPath(false).SetTarget(caterpillar);
        _crawl.Add(move);
        _crawl.Add(Tweens.Rotate(t, new Vector3(0f, 180f, 90f), 0.2f).SetDelay(0.7f).SetEase(Ease.Linear).SetTarget(caterpillar));
        _crawl.Add(Tweens.Rotate(t, new Vector3(0f, 180f, 180f), 0.7f).SetDelay(2f).SetEase(Ease.Linear).SetTarget(caterpillar));
        _crawl.Add(Tweens.Rotate(t, new Vector3(0f, 180f, 270f), 0.5f).SetDelay(5.5f).SetEase(Ease.Linear).SetTarget(caterpillar));
        StartCoroutine(EndAfterCrawl(caterpillar, move));
    }

    /// <summary>The crawl under way (its move and turns), paused while food is carried near the caterpillar.</summary>
    private readonly List<Tween> _crawl = new();
    private bool _crawlWaits;

    protected override void Update()
    {
        if (_crawl.Count == 0) return;
        var caterpillar = GONowCaterpillar;
        if (caterpillar == null || caterpillar.IsDestroyed || !_crawl[0].IsActive)
        {
            _crawl.Clear();
            return;
        }
        var wait = FoodItemController.CarriedNear(caterpillar.Transform.Position);
        if (wait == _crawlWaits) return;
        _crawlWaits = wait;
        foreach (var tween in _crawl)
            if (wait) tween.Pause();
            else tween.Play();
        caterpillar.GetComponent<CaterpillarController>()?.Waiting(wait);
    }

    private IEnumerator<object?> EndAfterCrawl(GameObject caterpillar, Tween move)
    {
        yield return move.WaitForCompletion();
        if (caterpillar.IsDestroyed) yield break;
        caterpillar.GetComponent<CaterpillarController>()?.CaterpillarDone();
    }

    private void Trigger(string name)
    {
        if (animator == null) return;
        animator.ResetTrigger(name);
        animator.SetTrigger(name);
    }
}
