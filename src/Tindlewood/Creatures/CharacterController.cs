using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.World;

namespace Tindlewood.Creatures;

/// <summary>
/// A creature the child can pick up. Pressing lifts it in front of everything and switches its gravity off; dragging
/// carries it (the drag itself is <see cref="CharacterMovement"/>); releasing lets it fall, pull a face and speak,
/// and a quick tap opens its name label. Released over a free docking station it snaps on, held by a fixed joint,
/// until it is pulled off again. Habitats can take it over (freeze it and move it themselves) and let it go.
/// <para>States: free, held, ready to dock (held over a free station), docked, taken over.</para>
/// </summary>
public sealed partial class CharacterController : Component, ICharacterKind
{
    public const float TapSeconds = 0.25f;
    public const float DockedMass = 0.0001f;
    public const float WebBreakForce = 1000f;
    public const string GroundColliderName = "GroundCollider";
    public const string BodyColliderName = "CharacterBody";
    public const string IgnoreRaycastLayer = "Ignore Raycast";

    public Constants.GameCharacters character;
    public string strCharacterID = "";
    public GameObject? GOBodyCollider;
    public string strBodyColliderLayerName = "Default";
    public GameObject? GOColliders;
    public GameObject? GOGraphics;
    public SortingGroup? sortingGroup;
    public Constants.SortingLayersStrs DefaultSortingLayer = Constants.SortingLayersStrs.Sky;
    public Constants.SortingLayersStrs ClickedSortingLayer = Constants.SortingLayersStrs.SelectedBug;
    public string strDefaultSortingLayer = "Bugs";
    /// <summary>
    /// The layer PointerUp goes back to: the station's layer while docked, strDefaultSortingLayer
    /// otherwise.
    /// </summary>
    public string strSecondaryDefault = "Bugs";
    public bool boolNocturnal;
    public bool boolNoReactionDayNight;
    public bool boolIsDayTime = true;
    public bool boolNotFirstAwake;
    public bool boolNoGravity;
    public bool boolNoMass;
    public bool boolNoNameLabel;
    public bool boolSprout;
    public bool boolCharacterAutomatic;
    public bool boolDocked;
    public bool boolPointerDown;
    public bool boolGragged;
    public bool boolGeneralPointerUp;
    public bool boolReadyToDock;
    /// <summary>
    /// Lets CharacterColliderEnter claim a station although no finger holds the creature; set when
    /// a take-over ends and cleared on leaving a station.
    /// </summary>
    public bool boolSpecialDocking;
    /// <summary>
    /// Set by docking and cleared by a press. PointerDrag removes the joint only once this is
    /// false, so a press on a locked station, which leaves it true, cannot drag the creature off.
    /// </summary>
    public bool boolJointCreated;
    /// <summary>
    /// Undocking does not clear this, so it can still name the last station claimed. Use
    /// OnOwnStation, which also compares the IDs, to learn whether the creature really sits there.
    /// </summary>
    public DockingStation? TempDock;
    public string TempDocID = DockingStation.FreeID;
    public Vector2 vec2DocPosition;
    public Vector2 vec2LocalPosition;
    public Vector2 VecCharacterDocPoint;
    public Vector2 VectOriginalScale = Vector2.One;
    public Coroutine? ScaleCorotine;
    /// <summary>
    /// Holds the moment of the press, not a duration. Starting at negative infinity, a release
    /// without a press gives an infinite time and so never counts as a tap.
    /// </summary>
    public float fltClickedTimePassed = float.NegativeInfinity;
    public Transform? TfCharacterDock;
    public Transform?[] TFLocations = new Transform?[2];
    public int intButterflyType;
    public ParticleSystem? particleHoney;
    public ParticleSystem? particleRain;
    public ParticleSystem? particlePollen;
    public ParticleSystem? particleMud;
    public bool boolGroundSoundOff;

    public OnCharacterDocked? onCharacterDocked;
    public OnCharacterUnDocked? onCharacterUnDocked;
    public OnCharacterFreez? onCharacterFreez;
    public SetExpression? setExpression;
    public SetRandomExpression? setRandomExpression;
    public OnCharacterSoundDefaults? onCharacterSoundDefaults;
    public OnCharacterSoundSpecials? onCharacterSoundSpecials;

    public Rigidbody2D? rb;
    public CharacterMovement? characterMovement;

    public Constants.GameCharacters CharacterKind => character;

    // ---------------- lifecycle ----------------

    protected override void Awake()
    {
        rb ??= GetComponent<Rigidbody2D>();
        characterMovement ??= GetComponent<CharacterMovement>();
        // Stations store this ID to mark their occupant, and OnOwnStation and
        // CharacterColliderExit compare it to tell this creature from others.
        strCharacterID = Constants.GetRandomID();
        onCharacterDocked ??= new OnCharacterDocked();
        onCharacterUnDocked ??= new OnCharacterUnDocked();
        onCharacterFreez ??= new OnCharacterFreez();
        setExpression ??= new SetExpression();
        setRandomExpression ??= new SetRandomExpression();
        onCharacterSoundDefaults ??= new OnCharacterSoundDefaults();
        onCharacterSoundSpecials ??= new OnCharacterSoundSpecials();
    }

    protected override void OnEnable()
    {
        EventManager.StartListening("Night", Night);
        EventManager.StartListening("LockLocked", LockLocked);
    }

    protected override void OnDisable()
    {
        EventManager.StopListening("Night", Night);
        EventManager.StopListening("LockLocked", LockLocked);
    }

    protected override void Start()
    {
        var s = Transform.LocalScale;
        VectOriginalScale = new Vector2(s.X, s.Y);
        if (TfCharacterDock != null)
        {
            // Offset from the dock point to the creature's origin, measured once at the start;
            // docking later uses its y part only.
            var d = Transform.Position - TfCharacterDock.Position;
            VecCharacterDocPoint = new Vector2(d.X, d.Y);
        }
        if (GOBodyCollider != null) strBodyColliderLayerName = GOBodyCollider.LayerName;
        // Sky is replaced by Bugs here; other values use their enum name as the sorting layer
        // name, so renaming an enum member changes the layer asked for.
        strDefaultSortingLayer = DefaultSortingLayer == Constants.SortingLayersStrs.Sky ? nameof(Constants.SortingLayersStrs.Bugs) : DefaultSortingLayer.ToString();
        strSecondaryDefault = strDefaultSortingLayer;
        // The day flag starts out true, so nocturnal creatures begin asleep without waiting for a
        // Night event.
        if (boolNocturnal && !boolNoReactionDayNight) setExpression!.Invoke(Constants.FaceExpression.Sleep);
    }

    /// <summary>
    /// While it sits released on a station, it stays exactly at its dock position. (A station that rides on a
    /// moving body, such as a swaying web, carries it by the joint instead.)
    /// </summary>
    protected override void Update()
    {
        if (!boolGeneralPointerUp || !boolDocked || boolCharacterAutomatic || TempDock == null) return;
        if (TempDock.alternateRigidbody2D != null) return;
        var p = Transform.Position;
        vec2LocalPosition = new Vector2(p.X, p.Y);
        // Compares squared distance, so 1e-10 stands for 0.00001 units; smaller differences are
        // left alone rather than written back each frame.
        if (Vector2.DistanceSquared(vec2LocalPosition, vec2DocPosition) >= 1e-10f)
        {
            Transform.Position = new Vector3(vec2DocPosition, 0f);
            vec2LocalPosition = vec2DocPosition;
        }
    }

    /// <summary>It is docked at its station and that station is still taken by it.</summary>
    private bool OnOwnStation() =>
        TempDock != null && TempDock.boolOccupied && TempDock.strCharacterID == strCharacterID && TempDocID != DockingStation.FreeID;

    /// <summary>A web's joint broke under the pull: the creature hangs on the finger only.</summary>
    protected override void OnJointBreak2D(Joint2D joint)
    {
        // boolDocked stays set here; the docking ends in CharacterColliderExit, once the body
        // leaves the station's trigger.
        boolJointCreated = false;
    }

    // ---------------- touch ----------------

    public void PointerDown()
    {
        // Clearing this also stops Update from pinning the creature to its dock position, which
        // would fight the drag.
        boolGeneralPointerUp = false;
        boolReadyToDock = false;
        if (!boolCharacterAutomatic && rb != null)
        {
            rb.CollisionDetection = CollisionDetectionMode2D.Continuous;
            // On a locked station the creature is not lifted: joint, gravity and layer stay as
            // they are. The press time below is still taken, so a quick tap can open the label.
            if (!boolDocked || TempDock == null || !TempDock.boolLocked)
            {
                boolJointCreated = false;
                rb.GravityScale = 0f;
                boolPointerDown = true;
                SetGroupLayer(ClickedSortingLayer.ToString());
            }
            fltClickedTimePassed = Time.Seconds;
        }
        else if (boolCharacterAutomatic && !boolNoNameLabel)
        {
            // A taken-over creature is not lifted either; only the time is noted so that PointerUp
            // can recognise a tap.
            fltClickedTimePassed = Time.Seconds;
        }
    }

    public void PointerDrag()
    {
        boolGragged = true;
        var joint = DockJoint();
        if (joint == null || boolJointCreated) return;
        // A web keeps its joint during the drag, and the pull has to exceed WebBreakForce to tear
        // it.
        if (TempDock != null && TempDock.boolSpiderWeb) return;
        // Docking left the rotation free, so it is frozen again before the joint that held the
        // body goes.
        if (TempDock != null && rb != null) rb.Constraints = RigidbodyConstraints2D.FreezeRotation;
        RemoveJoint(joint);
    }

    public void PointerUp()
    {
        boolGeneralPointerUp = true;
        if (rb != null) rb.CollisionDetection = CollisionDetectionMode2D.Discrete;
        SetGroupLayer(strSecondaryDefault);
        if (boolReadyToDock) DockCharacter();
        // nudged on its station without leaving it: the drag took the joint away, so it docks there again
        else if (boolDocked && !boolCharacterAutomatic && OnOwnStation() && DockJoint() == null) DockCharacter();
        if (!boolDocked)
        {
            if (rb != null)
            {
                if (!boolNoGravity) rb.GravityScale = 1f;
                if (!boolNoMass) rb.Mass = 1f;
                rb.Constraints = RigidbodyConstraints2D.FreezeRotation;
            }
        }
        // let go, it is held by nobody, docked or not: a creature left marked as held would claim any station that
        // came its way
        boolPointerDown = false;
        boolReadyToDock = false;
        var asleepNow = boolNocturnal ? boolIsDayTime : !boolIsDayTime;
        if (asleepNow && !boolNotFirstAwake)
        {
            setExpression!.Invoke(Constants.FaceExpression.Awake);
            boolNotFirstAwake = true;
        }
        setRandomExpression!.Invoke();
        onCharacterSoundDefaults!.Invoke();
        if ((Time.Seconds - fltClickedTimePassed < TapSeconds || Runtime.Current.Focus.PutBack) && !boolGragged) OpenNameLabel();
        boolGragged = false;
    }

    private void OpenNameLabel()
    {
        if (boolNoNameLabel) return;
        NameLabelController.Request(strCharacterID, character.ToString(), rb, TFLocations, Transform, intButterflyType);
    }

    // ---------------- day, night and locks ----------------

    private void Night(object? payload)
    {
        // Slot 0 true means night; a missing slot or another kind of payload counts as day.
        var night = payload is EventData p && p.Has(0) && p.GetBool(0);
        boolNotFirstAwake = false;
        boolIsDayTime = !night;
        // The time of day is stored before this return, so PointerUp still knows it for creatures
        // that show no reaction.
        if (boolNoReactionDayNight) return;
        var awake = night ? boolNocturnal : !boolNocturnal;
        setExpression!.Invoke(awake ? Constants.FaceExpression.Awake : Constants.FaceExpression.Sleep);
    }

    private void LockLocked(object? payload)
    {
        // The event reaches all listening creatures, so each one ignores it unless it is docked on
        // a lockable station with the same ID as the one in slot 0.
        if (payload is not EventData p || !boolDocked || TempDock == null || !TempDock.boolLocks) return;
        var station = p.GetObject(0)?.GetComponent<DockingStation>();
        if (station == null || station.strDocID != TempDock.strDocID) return;
        // A payload without slot 1 unlocks the station.
        TempDock.boolLocked = p.Has(1) && p.GetBool(1);
        if (GOBodyCollider != null)
            GOBodyCollider.LayerName = TempDock.boolLocked ? IgnoreRaycastLayer : strBodyColliderLayerName;
    }
}
