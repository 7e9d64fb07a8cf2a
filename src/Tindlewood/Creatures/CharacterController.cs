using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Creatures;

/// <summary>
/// A creature the child can pick up. Pressing lifts it in front of everything and switches its gravity off; dragging
/// carries it (the drag itself is <see cref="CharacterMovement"/>); releasing lets it fall, pull a face and speak,
/// and a quick tap opens its name label. Released over a free docking station it snaps on, held by a fixed joint,
/// until it is pulled off again. Habitats can take it over (freeze it and move it themselves) and let it go.
/// <para>States: free, held, ready to dock (held over a free station), docked, taken over.</para>
/// </summary>
public sealed class CharacterController : Component, ICharacterKind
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
    public bool boolSpecialDocking;
    public bool boolJointCreated;
    public DockingStation? TempDock;
    public string TempDocID = DockingStation.FreeID;
    public Vector2 vec2DocPosition;
    public Vector2 vec2LocalPosition;
    public Vector2 VecCharacterDocPoint;
    public Vector2 VectOriginalScale = Vector2.One;
    public Coroutine? ScaleCorotine;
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
            var d = Transform.Position - TfCharacterDock.Position;
            VecCharacterDocPoint = new Vector2(d.X, d.Y);
        }
        if (GOBodyCollider != null) strBodyColliderLayerName = GOBodyCollider.LayerName;
        strDefaultSortingLayer = DefaultSortingLayer == Constants.SortingLayersStrs.Sky ? nameof(Constants.SortingLayersStrs.Bugs) : DefaultSortingLayer.ToString();
        strSecondaryDefault = strDefaultSortingLayer;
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
        boolJointCreated = false;
    }

    // ---------------- touch ----------------

    public void PointerDown()
    {
        boolGeneralPointerUp = false;
        boolReadyToDock = false;
        if (!boolCharacterAutomatic && rb != null)
        {
            rb.CollisionDetection = CollisionDetectionMode2D.Continuous;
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
            fltClickedTimePassed = Time.Seconds;
        }
    }

    public void PointerDrag()
    {
        boolGragged = true;
        var joint = DockJoint();
        if (joint == null || boolJointCreated) return;
        if (TempDock != null && TempDock.boolSpiderWeb) return;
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
        var name = character.ToString();
        Log.Info("OpenNameLabel " + name);
        EventManager.TriggerEvent("OpenNameLabel", new EventData
        {
            [0] = strCharacterID,
            [1] = name,
            [2] = rb,
            [3] = TFLocations.Length > 0 ? TFLocations[0] : null,
            [4] = TFLocations.Length > 1 ? TFLocations[1] : null,
            [5] = Transform,
            [6] = intButterflyType,
        });
    }

    // ---------------- contacts ----------------

    public void CharacterColliderEnter(GameObject own, Collider2D other)
    {
        var go = other.GameObject;
        if (go.Name == GroundColliderName && !boolGroundSoundOff)
        {
            if (rb != null) rb.Velocity = Vector2.Zero;
            PlaySound(5, 0.3f);
        }
        if (own.Name != BodyColliderName || !go.CompareTag(DockingStation.StationTag)) return;
        var station = go.GetComponent<DockingStation>();
        if (station == null || !(boolPointerDown || boolSpecialDocking)) return;
        if (station.boolOccupied || station.boolUndockable) return;
        TempDock = station;
        TempDocID = station.strDocID;
        station.GOOccupiedCharacter = GOBodyCollider ?? own;
        station.strCharacterID = strCharacterID;
        if (station.boolSpecialDoc)
        {
            station.boolOccupied = true;
            DockCharacter();
        }
        else
        {
            boolReadyToDock = true;
        }
    }

    public void CharacterColliderExit(GameObject own, Collider2D other)
    {
        var go = other.GameObject;
        if (own.Name != BodyColliderName || !go.CompareTag(DockingStation.StationTag)) return;
        var station = go.GetComponent<DockingStation>();
        if (station == null) return;
        boolReadyToDock = false;
        // only the creature docked here leaves it; one that merely claimed it on the way past keeps its claim
        if (!station.boolOccupied || station.strCharacterID != strCharacterID) return;
        switch (station.dockingStationType)
        {
            case Constants.DockingType.Water:
                WaterParticle();
                PlaySound(2, 0.3f);
                break;
            case Constants.DockingType.Honey:
                HoneyParticle();
                break;
            case Constants.DockingType.Flower:
                PollenParticle();
                PlayDockSound();
                break;
            case Constants.DockingType.MuddyPuddle:
                MudParticle();
                PlaySound(2, 0.3f);
                break;
            default:
                PlayDockSound();
                break;
        }
        station.Free();
        TempDocID = DockingStation.FreeID;
        boolDocked = false;
        boolSpecialDocking = false;
        boolReadyToDock = false;
        // a creature that has left its station is no longer held by the station's joint
        var joint = DockJoint();
        if (joint != null) RemoveJoint(joint);
        if (rb != null)
        {
            rb.Constraints = RigidbodyConstraints2D.FreezeRotation;
            rb.Rotation = 0f;
        }
        onCharacterUnDocked!.Invoke(station);
        if (!boolCharacterAutomatic) SetSortingGroupLayerToDefault(true, strDefaultSortingLayer);
    }

    // ---------------- docking ----------------

    public void DockCharacter()
    {
        var station = TempDock;
        if (station == null) return;
        station.boolOccupied = true;
        EventManager.TriggerEvent("StationDocked", new EventData { [0] = station.GameObject });
        boolDocked = true;
        if (rb != null)
        {
            rb.Velocity = Vector2.Zero;
            rb.GravityScale = 0f;
            rb.Constraints = RigidbodyConstraints2D.FreezeAll;
            rb.Constraints = RigidbodyConstraints2D.None;
        }
        var sp = station.Transform.Position;
        vec2DocPosition = new Vector2(sp.X, sp.Y + VecCharacterDocPoint.Y);
        Transform.Position = new Vector3(vec2DocPosition, 0f);
        var back = Transform.Position;
        vec2LocalPosition = new Vector2(back.X, back.Y);
        characterMovement?.TempDisableMovement();
        if (rb != null) rb.Mass = DockedMass;
        var old = DockJoint();
        if (old != null) RemoveJoint(old);
        var joint = AddComponent<FixedJoint2D>();
        joint.ConnectedBody = station.alternateRigidbody2D;
        // the station's trigger may ride on the body the joint holds to: their contact must go on, or it would undock
        joint.EnableCollision = true;
        if (station.boolSpiderWeb)
        {
            if (rb != null) rb.Mass = 1f;
            joint.BreakForce = WebBreakForce;
            var p = Transform.Position;
            Transform.Position = new Vector3(p.X, p.Y, sp.Z);
        }
        boolJointCreated = true;
        SetSortingGroupLayerToDefault(false, station.DocSortingLayer.ToString());
        onCharacterDocked!.Invoke(station);
        switch (station.dockingStationType)
        {
            case Constants.DockingType.MuddyPuddle:
                MudParticle();
                PlaySound(2, 0.3f);
                break;
            case Constants.DockingType.Water:
                PlaySound(2, 0.3f);
                break;
            case Constants.DockingType.Honey:
                break;
            default:
                PlayDockSound();
                break;
        }
        if (station.dockingStationType == Constants.DockingType.Flower && GOBodyCollider != null)
            GOBodyCollider.LayerName = station.boolLocked ? IgnoreRaycastLayer : strBodyColliderLayerName;
    }

    private FixedJoint2D? DockJoint()
    {
        foreach (var j in GameObject.GetComponents<FixedJoint2D>())
            if (!j.IsDestroyed) return j;
        return null;
    }

    private static void RemoveJoint(FixedJoint2D joint)
    {
        joint.Enabled = false;
        GameObject.Destroy(joint);
    }

    // ---------------- day, night and locks ----------------

    private void Night(object? payload)
    {
        var night = payload is EventData p && p.Has(0) && p.GetBool(0);
        boolNotFirstAwake = false;
        boolIsDayTime = !night;
        if (boolNoReactionDayNight) return;
        var awake = night ? boolNocturnal : !boolNocturnal;
        setExpression!.Invoke(awake ? Constants.FaceExpression.Awake : Constants.FaceExpression.Sleep);
    }

    private void LockLocked(object? payload)
    {
        if (payload is not EventData p || !boolDocked || TempDock == null || !TempDock.boolLocks) return;
        var station = p.GetObject(0)?.GetComponent<DockingStation>();
        if (station == null || station.strDocID != TempDock.strDocID) return;
        TempDock.boolLocked = p.Has(1) && p.GetBool(1);
        if (GOBodyCollider != null)
            GOBodyCollider.LayerName = TempDock.boolLocked ? IgnoreRaycastLayer : strBodyColliderLayerName;
    }

    // ---------------- take-over ----------------

    public void FreezCharacterForTakeOver()
    {
        EventManager.TriggerEvent("ReleaseLabel", new EventData { [0] = strCharacterID });
        boolPointerDown = false;
        boolCharacterAutomatic = true;
        boolDocked = true;
        if (rb != null)
        {
            rb.Velocity = Vector2.Zero;
            rb.GravityScale = 0f;
            rb.Constraints = RigidbodyConstraints2D.FreezeAll;
        }
        characterMovement?.DisableMovement();
        EventManager.TriggerEvent("pointerUp", null);
        onCharacterFreez!.Invoke(this, true);
    }

    public void TakeOverToKill()
    {
        EventManager.TriggerEvent("ReleaseLabel", new EventData { [0] = strCharacterID });
        boolPointerDown = false;
        boolCharacterAutomatic = true;
        if (rb != null)
        {
            rb.Velocity = Vector2.Zero;
            rb.GravityScale = 0f;
        }
        characterMovement?.DisableMovement();
        onCharacterFreez!.Invoke(this, true);
    }

    public void ReleaseCharacterForTakeOver()
    {
        EventManager.TriggerEvent("ReleaseLabel", new EventData { [0] = strCharacterID });
        boolCharacterAutomatic = false;
        boolSpecialDocking = true;
        if (rb != null)
        {
            rb.Velocity = Vector2.Zero;
            rb.GravityScale = 0f;
            rb.Constraints = RigidbodyConstraints2D.None;
            rb.Constraints = RigidbodyConstraints2D.FreezeRotation;
            if (!boolNoGravity) rb.GravityScale = 1f;
        }
        // a take-over marks it docked; let go away from any station of its own, it is a free creature again
        if (boolDocked && !OnOwnStation())
        {
            boolDocked = false;
            if (rb != null && !boolNoMass) rb.Mass = 1f;
        }
        characterMovement?.EnableMovement();
        onCharacterFreez!.Invoke(this, false);
    }

    // ---------------- showing, moving, scaling ----------------

    public void HideCharacter()
    {
        GOColliders?.SetActive(false);
        GOGraphics?.SetActive(false);
    }

    public void EnableAllColliders(bool enable) => GOColliders?.SetActive(enable);

    public void ShowGraphics(bool show) => GOGraphics?.SetActive(show);

    /// <summary>Glides to the target's x and y (z unchanged), slowing at the end.</summary>
    public Tween<Vector3> MoveTO(Transform target, float duration)
    {
        var to = target.Position;
        var z = Transform.Position.Z;
        return Tweens.Move(Transform, new Vector3(to.X, to.Y, z), duration).SetEase(Ease.OutExpo).SetDelay(0f);
    }

    public void ScaleTo(bool boolOriginalScale, Vector2 size, float duration)
    {
        if (ScaleCorotine != null) StopCoroutine(ScaleCorotine);
        ScaleCorotine = StartCoroutine(Scaling(boolOriginalScale ? VectOriginalScale : size, duration));
    }

    private IEnumerator<object?> Scaling(Vector2 end, float duration)
    {
        var s = Transform.LocalScale;
        var from = new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y));
        var to = new Vector2(MathF.Abs(end.X), MathF.Abs(end.Y));
        var z = s.Z;
        var t = 0f;
        while (t < duration)
        {
            var k = Vector2.Lerp(from, to, t / duration);
            Transform.LocalScale = new Vector3(k, z);
            yield return null;
            t += Time.DeltaTime;
        }
        Transform.LocalScale = new Vector3(to, z);
        ScaleCorotine = null;
    }

    /// <summary>A damped back-and-forth shake of 40° about the view axis.</summary>
    public void ShakeRotation(float duration) => Tweens.PunchRotation(Transform, new Vector3(0f, 0f, 40f), duration);

    /// <summary>One more full turn about the view axis.</summary>
    public void Rotate(float duration) => Tweens.RotateBy(Transform, new Vector3(0f, 0f, 360f), duration).SetEase(Ease.OutQuad);

    public void SetSortingGroupLayerToDefault(bool toDefault, string layer)
    {
        strSecondaryDefault = toDefault ? strDefaultSortingLayer : layer;
        // while the child still holds it, it stays in front until it is let go
        if (boolPointerDown && !boolGeneralPointerUp) return;
        SetGroupLayer(strSecondaryDefault);
    }

    private void SetGroupLayer(string layer)
    {
        if (sortingGroup != null) sortingGroup.SortingLayerName = layer;
    }

    public void ControlCharacterGravity(bool noGravity) => boolNoGravity = noGravity;

    public void GroundSoundOff(bool off) => boolGroundSoundOff = off;

    // ---------------- voice, face, particles ----------------

    public void Raining()
    {
        setRandomExpression!.Invoke();
        onCharacterSoundDefaults!.Invoke();
    }

    public void CharacterSound() => onCharacterSoundDefaults!.Invoke();

    public void HoneyParticle() => particleHoney?.Play();

    public void PollenParticle() => particlePollen?.Play();

    public void WaterParticle() => particleRain?.Play();

    public void MudParticle() => particleMud?.Play();

    public void butterFlySpecial(int type) => intButterflyType = type;

    private static void PlayDockSound() =>
        EventManager.TriggerEvent("PlaySound", new EventData { [0] = Rand.RangeInclusive(36, 40), [1] = 0.3f, [2] = 1.0f });

    private static void PlaySound(int number, float volume) =>
        EventManager.TriggerEvent("PlaySound", new EventData { [0] = number, [1] = volume });
}
