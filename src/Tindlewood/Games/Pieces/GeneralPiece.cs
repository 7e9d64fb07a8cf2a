using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;
using static Tindlewood.Games.GameEvents;

namespace Tindlewood.Games.Pieces;

/// <summary>
/// A picture piece in the game world, shared by the quiz, the nine-piece puzzle, the memory game and the life-cycle
/// game; its game type chooses how it answers touches. It flies in along a curve to its home, can be dragged (by the
/// <see cref="CharacterMovement"/> on the same object) and dropped, snaps onto the collider named <see cref="strPice"/>
/// while held, flashes right or wrong, says its name, flips between a cover and its face, and reports touches on the
/// bus: "PuzzlePiceInPlace" and "CorretPuzzle" on a snap, "ClickedPiece" on the release of a stationary piece.
/// <para>The child sensor "ColliderCenter" passes its contacts to <see cref="CustomColliderEnter"/> through a
/// <see cref="ColliderGeneral"/>; the piece's pointer events reach <see cref="pointerDown"/> and <see cref="pointerUp"/>.
/// <see cref="GeneralPieceTemplate"/> builds a piece wired this way.</para>
/// </summary>
public sealed class GeneralPiece : Component
{
    public const string SensorName = "ColliderCenter";
    public const string BodyColliderName = "ColliderBigBox";
    public const string CoverSprite = "General/" + "CoverPiece";
    public const string NameClipFolder = "Names/";

    /// <summary>Seconds of every size change and of the way home.</summary>
    public const float ScaleSeconds = 0.15f;
    public const float HomeSeconds = 0.5f;

    /// <summary>A flash: from its colour back to white in this long, starting this long after it is issued.</summary>
    public const float FlashSeconds = 0.15f;
    public const float FlashDelay = 0.2f;

    // ---- set in the scene ----
    public SpriteRenderer? SRPieceImage;
    public SortingGroup? sortingGroup;
    public CharacterMovement? characterMovement;
    public AudioSource? audioSource;

    /// <summary>Name of the collider this piece must be dropped on.</summary>
    public string strPice = "";

    /// <summary>The piece's position name, sent with the snap events.</summary>
    public string strPOSName = "";

    public Color CorrectColor = Color.FromBytes(255, 255, 255, 90);
    public Color WrongColor = Color.FromBytes(245, 105, 68, 190);
    public Color ColorMemoryGame = Color.FromBytes(204, 186, 219, 190);

    // ---- state ----
    public int intPieceID;
    public string strPieceName = "General";
    public Constants.GameTypes gameTypePiece;
    public Spline? SplinePathToFollow;
    public AnimationCurve? AnimCurveToFollow;

    /// <summary>[0] held size, [1] resting size.</summary>
    public Vector2[] V2Sizes = { Vector2.One, Vector2.One };

    /// <summary>Home (local position), recorded after the fly-in.</summary>
    public Vector2 v2POSStart;

    public Sprite? sprite1;
    public Sprite? sprite2;
    public AudioClip? clip;

    public bool boolTouchEnabled;
    public bool colliderActive;
    public bool boolPointerDown;
    public bool boolStationary;
    public bool boolPlay;

    /// <summary>Named colliders other than the target under the sensor now (a release there is a wrong drop).</summary>
    private readonly HashSet<Collider2D> _overOthers = new();

    private Tween? scaleTween;
    private Tween? moveTween;
    private Tween? layerCall;

    /// <summary>True while the piece shows its cover (memory cards).</summary>
    public bool ShowsCover => gameTypePiece == Constants.GameTypes.Memory && SRPieceImage != null && sprite1 != null && SRPieceImage.Sprite == sprite1;

    /// <summary>The drag starts switched off, unless the game already let the piece be dragged before its first frame.</summary>
    protected override void Start()
    {
        if (!boolTouchEnabled || boolStationary) DragOff();
    }

    // ------------------------------------------------------------------ set-up

    /// <summary>Sets the piece up with a name, whose clip "Names/" + name it says.</summary>
    public void SetPiece(Sprite? sprite, Constants.GameTypes gameType, Spline? path, AnimationCurve? curve, string name, Vector2[] sizes)
    {
        Setup(sprite, gameType, path, curve, sizes);
        strPieceName = name ?? "";
        clip = Resources.LoadClip(NameClipFolder + strPieceName);
        if (audioSource != null) audioSource.Clip = clip;
        ApplyHeldScaleNow();
    }

    /// <summary>Sets the piece up without a name.</summary>
    public void SetPiece(Sprite? sprite, Constants.GameTypes gameType, Spline? path, AnimationCurve? curve, Vector2[] sizes)
    {
        Setup(sprite, gameType, path, curve, sizes);
        ApplyHeldScaleNow();
    }

    private void Setup(Sprite? sprite, Constants.GameTypes gameType, Spline? path, AnimationCurve? curve, Vector2[] sizes)
    {
        TouchDisable();
        _overOthers.Clear();
        gameTypePiece = gameType;
        if (gameType == Constants.GameTypes.Memory)
        {
            sprite1 = Resources.LoadSprite(CoverSprite);
            sprite2 = sprite;
            ShowCover(true);
        }
        else if (SRPieceImage != null)
        {
            SRPieceImage.Sprite = sprite;
            SRPieceImage.Color = Color.White;
        }
        SplinePathToFollow = path;
        AnimCurveToFollow = curve;
        if (sizes is { Length: >= 2 }) V2Sizes = (Vector2[])sizes.Clone();
        else if (sizes is { Length: 1 }) V2Sizes = new[] { sizes[0], sizes[0] };
    }

    private void ApplyHeldScaleNow()
    {
        scaleTween?.Kill();
        Transform.LocalScale = Signed(V2Sizes[0]);
    }

    public void SetCorrectAnswerPiece(string ansHolder) => strPice = ansHolder ?? "";

    public void SetAudioSource(AudioSource? source)
    {
        audioSource = source;
        if (audioSource != null && clip != null) audioSource.Clip = clip;
    }

    public void SetPieceID(int id) => intPieceID = id;

    public void SetLocation(Vector2 location) => Transform.LocalPosition = new Vector3(location, 0f);

    public string GetPieceName() => strPieceName;

    // ------------------------------------------------------------------ touch switches

    /// <summary>Drag on, touches on, drops evaluated.</summary>
    public void TouchEnable()
    {
        DragOn();
        boolTouchEnabled = true;
        colliderActive = true;
        boolStationary = false;
    }

    /// <summary>Drag off, touches off, drops ignored.</summary>
    public void TouchDisable()
    {
        DragOff();
        boolTouchEnabled = false;
        colliderActive = false;
        boolPointerDown = false;
    }

    /// <summary>Touches on for a piece that is only touched, never dragged.</summary>
    public void TouchEnableOnly()
    {
        DragOff();
        boolTouchEnabled = true;
        boolStationary = true;
    }

    /// <summary>Drag off only.</summary>
    public void MovementDisabled() => DragOff();

    private void DragOn()
    {
        if (characterMovement == null) return;
        characterMovement.Enabled = true;
        characterMovement.EnableMovement();
    }

    private void DragOff()
    {
        if (characterMovement == null) return;
        characterMovement.DisableMovement();
        characterMovement.Enabled = false;
    }

    // ------------------------------------------------------------------ motion

    /// <summary>Flies in along the whole path while shrinking to the resting size; home is recorded when it is over.</summary>
    public void AnimateStartLocation(float totalTime, float delayTime)
    {
        if (SplinePathToFollow != null)
        {
            moveTween?.Kill();
            moveTween = Tweens.MoveAlong(Transform, SplinePathToFollow, totalTime).SetDelay(delayTime).SetEase(AnimCurveToFollow).SetKeepDepth();
        }
        scaleTween?.Kill();
        scaleTween = Tweens.Scale(Transform, Signed(V2Sizes[1]), totalTime).SetDelay(delayTime).SetEase(AnimCurveToFollow);
        StartCoroutine(RecordHome(totalTime + delayTime + 0.2f));
    }

    private IEnumerator<object?> RecordHome(float after)
    {
        yield return new WaitForSeconds(after);
        var p = Transform.LocalPosition;
        v2POSStart = new Vector2(p.X, p.Y);
        TouchSound(0.3f);
    }

    /// <summary>Slides (local position) to a point.</summary>
    public void MoveToPosition(Vector3 position)
    {
        moveTween?.Kill();
        moveTween = Tweens.MoveLocal(Transform, position, 0.5f).SetEase(Ease.InOutQuint);
    }

    /// <summary>
    /// Slides (local position) along its own row to under the point, then straight to it, all at one even speed
    /// (world units a second): a card going aside passes under the pictures in the middle of the board, never over them.
    /// </summary>
    public void SlideAside(Vector3 position, float speed)
    {
        var from = Transform.LocalPosition;
        var corner = new Vector3(position.X, from.Y, from.Z);
        var first = Vector3.Distance(from, corner);
        var length = first + Vector3.Distance(corner, position);
        moveTween?.Kill();
        if (length < 1e-4f) return;
        var t = Transform;
        moveTween = Tweens.Value(0f, length, length / MathF.Max(0.1f, speed), d =>
        {
            t.LocalPosition = d <= first ? Vector3.Lerp(from, corner, first > 0f ? d / first : 1f) : Vector3.Lerp(corner, position, (d - first) / (length - first));
        }).SetEase(Ease.InOutSine).SetTarget(GameObject);
    }

    /// <summary>Jumps (a 0.01 s world-position tween) to the point at a fraction of the path's length.</summary>
    public void MoveToPosition(float t)
    {
        if (SplinePathToFollow == null) return;
        var p = SplinePathToFollow.GetPoint(Math.Clamp(t, 0f, 1f));
        moveTween?.Kill();
        moveTween = Tweens.Move(Transform, new Vector3(p.X, p.Y, Transform.Position.Z), 0.01f);
    }

    /// <summary>Shrinks away after a short wait.</summary>
    public void Hide()
    {
        scaleTween?.Kill();
        scaleTween = Tweens.Scale(Transform, 0f, 0.15f).SetDelay(0.3f).SetEase(Ease.InOutQuint);
    }

    /// <summary>The grow punch (<see cref="AnimateGrow"/>).</summary>
    public void AnimatePiece() => StartCoroutine(AnimateGrow());

    /// <summary>How much a piece at its resting size swells at the top of the grow punch.</summary>
    public const float GrowBy = 0.12f;

    private Tween? growTween;
    private Vector2? growFrom;

    /// <summary>
    /// Two happy pulses in a second between the resting size and a larger size, starting and ending at the size the
    /// piece has: a placed piece (at its held size) dips to its resting size and springs back, a resting piece swells
    /// by <see cref="GrowBy"/> and settles. Never smaller than the resting size, never bigger than the held size or
    /// the swell, so a piece on its board stays on it; mirroring kept.
    /// </summary>
    private IEnumerator<object?> AnimateGrow()
    {
        yield return null;
        var now = new Vector2(MathF.Abs(Transform.LocalScale.X), MathF.Abs(Transform.LocalScale.Y));
        var start = growFrom ?? now; // a pulse asked for again starts from where the first one started
        growTween?.Kill();
        var rest = new Vector2(MathF.Abs(V2Sizes[1].X), MathF.Abs(V2Sizes[1].Y));
        var big = Vector2.Max(start, rest * (1f + GrowBy));
        var atTop = start.X >= big.X - 1e-4f;
        var from = atTop ? big : rest;
        var to = atTop ? rest : big;
        growFrom = start;
        growTween = Tweens.Value(0f, 1f, 1f, t =>
        {
            var bump = MathF.Sin(MathF.PI * 2f * t);
            Transform.LocalScale = Signed(Vector2.Lerp(from, to, bump * bump));
        }).SetTarget(GameObject).OnComplete(() =>
        {
            Transform.LocalScale = Signed(start);
            growFrom = null;
        });
    }

    /// <summary>Turns the card over to its cover (true) or its face (false).</summary>
    public void ChangeSpriteToCover(bool change) => StartCoroutine(CardFlip(change));

    private IEnumerator<object?> CardFlip(bool cover)
    {
        yield return null;
        var axis = Rand.RangeInclusive(0, 1) == 0 ? new Vector3(-90f, 0f, 0f) : new Vector3(0f, -90f, 0f);
        Tweens.Rotate(Transform, axis, 0.1f);
        yield return new WaitForSeconds(0.1f);
        ShowCover(cover);
        yield return new WaitForSeconds(0.01f);
        Tweens.Rotate(Transform, Vector3.Zero, 0.1f);
    }

    private void ShowCover(bool cover)
    {
        if (SRPieceImage == null) return;
        SRPieceImage.Sprite = cover ? sprite1 : sprite2;
        SRPieceImage.Color = cover ? ColorMemoryGame : Color.White;
    }

    // ------------------------------------------------------------------ touches

    public void pointerDown()
    {
        if (boolTouchEnabled)
        {
            // a piece caught on its way home stays with the finger
            if (!boolStationary) moveTween?.Kill();
            TouchSound(0.3f);
            ScaleTo(V2Sizes[0]);
            boolPointerDown = true;
            SetLayer(nameof(Constants.SortingLayersStrs.SelectedBug));
        }
        switch (gameTypePiece)
        {
            case Constants.GameTypes.Puzzle:
                break;
            case Constants.GameTypes.Memory:
                if (boolTouchEnabled) ScaleTo(V2Sizes[1]);
                break;
            default:
                if (boolTouchEnabled) PlayPiece();
                break;
        }
    }

    public void pointerUp()
    {
        if (!boolTouchEnabled) return;
        boolPointerDown = false;
        if (boolStationary)
        {
            EventManager.TriggerEvent("ClickedPiece", new EventData { [0] = intPieceID, [1] = strPieceName });
            ScaleTo(V2Sizes[0]);
            return;
        }
        // a quick drag lets go while the picture still trails the finger: the finger on the target is the drop
        if (colliderActive && TargetUnderFinger() is { } target)
        {
            Snap(target);
            return;
        }
        // let go on a place that is not its own: a soft "not there" as it goes home
        _overOthers.RemoveWhere(c => c.IsDestroyed || !c.GameObject.ActiveInHierarchy);
        if (colliderActive && _overOthers.Count > 0) EventManager.TriggerEvent("WrongDrop", null);
        moveTween?.Kill();
        // easing out: it leaves the place it was let go at once, so a wrong place never looks accepted
        moveTween = Tweens.MoveLocal(Transform, new Vector3(v2POSStart, 0f), HomeSeconds).SetEase(Ease.OutCubic);
        ScaleTo(V2Sizes[1]);
        layerCall?.Kill();
        layerCall = Tweens.DelayedCall(HomeSeconds, () => SetLayer(nameof(Constants.SortingLayersStrs.Bugs))).SetTarget(GameObject);
        TouchSound(0.3f);
    }

    /// <summary>Says the name now.</summary>
    public void PlayPiece() => StartCoroutine(PlayStage(0f));

    /// <summary>Says the name after <paramref name="delay"/> seconds (a turned card, once its flip sound is over).</summary>
    public void PlayPiece(float delay) => StartCoroutine(PlayStage(delay));

    /// <summary>Cuts the name short if it is being said.</summary>
    public void StopName()
    {
        if (audioSource != null && audioSource.IsPlaying) audioSource.Stop();
    }

    private IEnumerator<object?> PlayStage(float delay)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        else yield return null;
        if (boolPlay || audioSource == null) yield break;
        boolPlay = true;
        audioSource.Clip = clip;
        audioSource.Play();
        var source = audioSource;
        yield return new WaitWhile(() => source.IsPlaying);
        boolPlay = false;
    }

    // ------------------------------------------------------------------ drops

    /// <summary>A contact of the "ColliderCenter" sensor: the right target while held snaps; another named collider flashes.</summary>
    public void CustomColliderEnter(GameObject GOfrom, Collider2D other)
    {
        if (!colliderActive) return;
        var name = other.GameObject.Name;
        if (name == strPice)
        {
            if (boolPointerDown) Snap(other);
        }
        else if (name != BodyColliderName && name != SensorName)
        {
            _overOthers.Add(other);
            RightWrong(false);
        }
    }

    /// <summary>The end of a contact changes nothing but what the piece is over.</summary>
    public void CustomColliderExit(GameObject GOfrom, Collider2D other) => _overOthers.Remove(other);

    private void Snap(Collider2D target)
    {
        scaleTween?.Kill();
        Transform.LocalScale = Signed(V2Sizes[0]);
        SetLayer(nameof(Constants.SortingLayersStrs.Bugs));
        TouchDisable();
        moveTween?.Kill();
        layerCall?.Kill();
        var at = target.Transform.Position;
        Transform.Position = new Vector3(at.X, at.Y, Transform.Position.Z);
        var payload = new EventData { [0] = target.GameObject.Name, [1] = strPOSName };
        EventManager.TriggerEvent("PuzzlePiceInPlace", payload);
        EventManager.TriggerEvent("CorretPuzzle", payload);
        EventManager.TriggerEvent("PlaySound", new EventData { [0] = 85, [1] = 0.8f });
        RightWrong(true);
    }

    private Collider2D? TargetUnderFinger()
    {
        var cam = Camera.Main;
        if (string.IsNullOrEmpty(strPice) || cam == null) return null;
        var w = cam.ScreenToWorldPoint(new Vector3(Input.PointerPosition, 0f));
        foreach (var c in Physics2D.OverlapPointAll(new Vector2(w.X, w.Y), Physics2D.AllLayers))
            if (c.GameObject.Name == strPice) return c;
        return null;
    }

    /// <summary>Two flashes of the right colour, or of the wrong colour (never in the puzzle).</summary>
    public void RightWrong(bool right)
    {
        if (!right && gameTypePiece == Constants.GameTypes.Puzzle) return;
        var colour = right ? CorrectColor : WrongColor;
        Flash(colour, FlashDelay);
        Flash(colour, FlashDelay + FlashSeconds);
    }

    private void Flash(Color colour, float delay)
    {
        var r = SRPieceImage;
        if (r == null) return;
        Tweens.Value(colour, Color.White, FlashSeconds, c => r.Color = c).SetDelay(delay).SetTarget(r.GameObject);
    }

    // ------------------------------------------------------------------ animation events

    public void PlaySoundExit() => PlaySound(4, 0.6f);

    public void PlaySoundSet(float delay) => StartCoroutine(SoundAfter(delay));

    private IEnumerator<object?> SoundAfter(float delay)
    {
        yield return new WaitForSeconds(delay);
        PlaySound(3, 0.3f);
    }

    // ------------------------------------------------------------------ helpers

    private void ScaleTo(Vector2 size)
    {
        scaleTween?.Kill();
        scaleTween = Tweens.Scale(Transform, Signed(size), ScaleSeconds).SetEase(Ease.InOutQuint);
    }

    /// <summary>A size with the current mirroring kept (a flat picture keeps a depth scale of 1).</summary>
    private Vector3 Signed(Vector2 size)
    {
        var s = Transform.LocalScale;
        return new Vector3(Sign(s.X) * MathF.Abs(size.X), Sign(s.Y) * MathF.Abs(size.Y), 1f);
    }

    private static float Sign(float v) => v < 0f ? -1f : 1f;

    private void SetLayer(string layer)
    {
        if (sortingGroup != null) sortingGroup.SortingLayerName = layer;
    }

    private void TouchSound(float volume) => PlaySound(gameTypePiece == Constants.GameTypes.Memory ? 84 : 4, volume);
}
