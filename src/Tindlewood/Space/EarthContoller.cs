using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Space;

/// <summary>
/// The Earth's show: a touch wobbles it, and then a house, two trees and a bee pop up from its surface one after the
/// other and sink back 5 s later. A touch while the show runs only wobbles; a wobble blocks further wobbles until
/// it is over.
/// </summary>
public sealed class EarthContoller : Component
{
    private const float PopVolume = 0.3f;
    private const float RiseSeconds = 0.5f;
    private const float StaySeconds = 5f;

    /// <summary>Rising delay and sound of the house, the two trees and the bee.</summary>
    private static readonly (float delay, int sound)[] PopUps = { (1.0f, 15), (1.2f, 15), (1.5f, 15), (1.9f, 3) };

    public Transform? Home;
    public Transform? Tree1;
    public Transform? Tree2;
    public Transform? Bee;
    public Transform?[] TFInitialPositions = new Transform?[4];
    public Transform?[] TFMovePositions = new Transform?[4];
    public Transform? ParentPlanet;
    public float fltTime = 1f;
    public float fltRotationMultiplier = 20.5f;
    public bool boolAnimating;
    public bool boolBlockShakeRotation;

    public void PointerUp() => StartCoroutine(Show());

    private IEnumerator<object?> Show()
    {
        if (!boolBlockShakeRotation)
        {
            boolBlockShakeRotation = true;
            PlanetWobble.Start(ParentPlanet, fltRotationMultiplier, fltTime);
        }
        yield return new WaitForSeconds(1f);
        if (!boolAnimating)
        {
            boolAnimating = true;
            var parts = new[] { Home, Tree1, Tree2, Bee };
            for (var i = 0; i < parts.Length; i++) PopUp(parts[i], i);
        }
        yield return new WaitForSeconds(1f - fltTime);
        boolBlockShakeRotation = false;
    }

    private void PopUp(Transform? part, int i)
    {
        var (delay, sound) = PopUps[i];
        StartCoroutine(SoundAfter(delay, sound));
        if (part == null || part.GameObject.IsDestroyed)
        {
            if (i == PopUps.Length - 1) StartCoroutine(EndShowAfter());
            return;
        }
        Tweens.MoveLocal(part, Local(TFMovePositions, i, part), RiseSeconds)
            .SetDelay(delay)
            .SetEase(Ease.Spring)
            .OnComplete(() => SinkBack(part, i, sound));
    }

    private void SinkBack(Transform part, int i, int sound)
    {
        Tweens.MoveLocal(part, Local(TFInitialPositions, i, part), RiseSeconds)
            .SetDelay(StaySeconds)
            .SetEase(Ease.OutQuad);
        StartCoroutine(SoundAfter(StaySeconds, sound));
        if (i == PopUps.Length - 1) StartCoroutine(EndShowAfter());
    }

    private IEnumerator<object?> EndShowAfter()
    {
        yield return new WaitForSeconds(5.5f);
        boolAnimating = false;
    }

    private static IEnumerator<object?> SoundAfter(float seconds, int sound)
    {
        yield return new WaitForSeconds(seconds);
        EventManager.TriggerEvent("PlaySound", new EventData { [0] = sound, [1] = PopVolume });
    }

    private static Vector3 Local(Transform?[] places, int i, Transform part) =>
        i < places.Length && places[i] != null ? places[i]!.LocalPosition : part.LocalPosition;
}
