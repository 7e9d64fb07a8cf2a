using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Creatures.Behaviours;

/// <summary>
/// The frog by the lake: a fly or mosquito coming into one of the zones around it is caught with the tongue, pulled
/// into the mouth and eaten. Dragging the frog makes its body wobble.
/// </summary>
public sealed class FrogContoller : Component, ICharacterKind
{
    public const string TongueTrigger = "TriggerTongue";
    public const string AnimateTrigger = "TriggerAnimate";
    public const string StopTrigger = "TriggerStop";
    public const float RandomFaceWait = 4.2f;

    public Constants.GameCharacters character = Constants.GameCharacters.Frog;

    /// <summary>The body's animation (the wobble while dragged).</summary>
    public Animator? animator;

    /// <summary>The tongue's animation; its object is turned toward the prey.</summary>
    public Animator? animatorTongue;

    /// <summary>The frog's own eating effect (drops from the mouth).</summary>
    public EatingRegister? eatingRegister;

    /// <summary>The prey being caught now (the last one a catch started for).</summary>
    public Collider2D? colliderTemp;

    public bool boolRandomFaceRunning;
    public bool boolAnimationStarted;

    public SetRandomExpression? setRandomExpression;
    public SetExpression? setExpression;
    public OnCharacterSoundDefaults? onCharacterSoundDefaults;
    public OnCharacterSoundSpecials? onCharacterSoundSpecials;
    public FaceRequest? setOpenForEating;
    public FaceRequest? setEating;

    // every prey whose catch has begun and not ended: the same fly passing through another zone on its way to
    // the mouth must not be caught twice, even when another fly's catch began in between
    private readonly HashSet<Collider2D> _beingCaught = new();

    public Constants.GameCharacters CharacterKind => character;

    protected override void Awake()
    {
        setRandomExpression ??= new SetRandomExpression();
        setExpression ??= new SetExpression();
        onCharacterSoundDefaults ??= new OnCharacterSoundDefaults();
        onCharacterSoundSpecials ??= new OnCharacterSoundSpecials();
        setOpenForEating ??= new FaceRequest();
        setEating ??= new FaceRequest();
    }

    // a catch cut off by the section going out of view leaves nothing half-remembered
    protected override void OnDisable()
    {
        _beingCaught.Clear();
        colliderTemp = null;
        boolRandomFaceRunning = false;
    }

    /// <summary>The tongue's angle about the view axis for a zone.</summary>
    public static float ZoneAngle(int zone) => zone switch
    {
        2 => 338f, 3 => 315f, 4 => 295f, 5 => 270f, 6 => 250f, 7 => 228f, 8 => 206f, 9 => 180f,
        10 => 150f, 11 => 136f, 12 => 114f, 13 => 90f, 14 => 68f, 15 => 45f, 16 => 22f,
        _ => 0f,
    };

    public void onFlyTrapped(Collider2D collider, int intLocationID)
    {
        if (collider == null || collider.IsDestroyed) return;
        if (collider == colliderTemp || _beingCaught.Contains(collider)) return;
        colliderTemp = collider;
        _beingCaught.Add(collider);
        StartCoroutine(Catch(collider, intLocationID));
    }

    private IEnumerator<object?> Catch(Collider2D collider, int zone)
    {
        var tongue = animatorTongue != null ? animatorTongue.Transform : null;
        if (tongue != null)
            Tweens.Rotate(tongue, new Vector3(0f, 0f, ZoneAngle(zone)), 0.01f).SetOwner(this);
        yield return new WaitForSeconds(0.05f);

        setOpenForEating!.Invoke();
        Anim.Retrigger(animatorTongue, TongueTrigger);
        var creature = collider.GetComponent<CharacterColliders>()?.characterController;
        if (creature == null || creature.IsDestroyed)
        {
            _beingCaught.Remove(collider);
            yield break;
        }
        creature.TakeOverToKill();
        yield return new WaitForSeconds(0.2f);

        if (!creature.IsDestroyed)
        {
            creature.SetSortingGroupLayerToDefault(false, nameof(Constants.SortingLayersStrs.SelectedBug));
            Sound.Play(29, 0.3f, Rand.Range(0.95f, 1.1f));
            if (tongue != null) creature.MoveTO(tongue, 0.3f);
        }
        setEating!.Invoke();
        yield return new WaitForSeconds(0.31f);

        eatingRegister?.onInsectEat();
        Sound.Play(11, 0.3f, Rand.Range(0.95f, 1.1f));
        if (colliderTemp == collider) colliderTemp = null;
        _beingCaught.Remove(collider);
        if (!creature.IsDestroyed) GameObject.Destroy(creature.GameObject);
        yield return new WaitForSeconds(0.5f);

        Sound.Play(11, 0.3f, Rand.Range(0.95f, 1.1f));
        if (!boolRandomFaceRunning)
        {
            boolRandomFaceRunning = true;
            yield return new WaitForSeconds(RandomFaceWait);
            setRandomExpression!.Invoke();
            boolRandomFaceRunning = false;
        }
        EventManager.TriggerEvent("FlyMosqEaten", null);
    }

    public void PointerDown()
    {
        boolAnimationStarted = false;
    }

    public void PointerDrag()
    {
        if (boolAnimationStarted) return;
        boolAnimationStarted = true;
        if (animator == null) return;
        animator.ResetTrigger(StopTrigger);
        animator.ResetTrigger(AnimateTrigger);
        animator.SetTrigger(AnimateTrigger);
    }

    public void PointerUp()
    {
        boolAnimationStarted = false;
        if (animator != null)
        {
            animator.ResetTrigger(StopTrigger);
            animator.ResetTrigger(AnimateTrigger);
            animator.SetTrigger(StopTrigger);
        }
        // a touch gets a face and a croak, like any creature
        setRandomExpression!.Invoke();
        onCharacterSoundDefaults!.Invoke();
    }
}
