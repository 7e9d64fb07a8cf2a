/*
 * Runs one piece of food from its set-up by a source to its removal. After SetItem, touches arrive
 * as PointerDown, PointerDrag and PointerUp, while the trigger callbacks note which mouths,
 * stations and ant world the piece touches. PointerUp acts on those notes: it docks if a station
 * is ready, otherwise it lets the piece fall and has EatingCheck look for a mouth. Eating and
 * Discard both end in the Destroying coroutine, and _eaten stops a second ending. The source
 * follows the piece through the events ItemExit and ItemDestroyed, which carry the IDs given to
 * SetItem.
 */
using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Creatures;

/// <summary>
/// One piece of food: it sits on its place at its source until the child takes it; it can be carried, dropped (it
/// falls fast and stays where it lands), docked on a station like a creature, or fed to a creature by letting go
/// while it touches a mouth ("CharacterMouth"): the creature spurts drops of the food's colour and the piece goes.
/// <para>States: on its place → held → released (falling) or docked → eaten (gone 0.07 s later).</para>
/// </summary>
public sealed class FoodItemController : Component
{
    public const string FoodItemLayer = "FoodItem";
    public const string MouthName = "CharacterMouth";
    public const string PlaceName = "Loc";
    public const string AntWorldTag = "AntWorld";
    public const string GroundTag = "Ground";
    /// <summary>
    /// Nearly no mass, so that a docked piece hardly pulls on the body its joint ties it to.
    /// </summary>
    public const float DockedMass = 0.0001f;

    public SpriteRenderer? Rend;
    public Collider2D? AntCollider;
    public Transform? TfCharacterDock;
    public float targetHeight = 0.15f;
    public SortingGroup? sortingGroup;
    public Rigidbody2D? rb;
    public CharacterMovement? characterMovement;
    /// <summary>
    /// The layer the picture returns to at PointerUp, after PointerDown has moved it to Default.
    /// </summary>
    public string strDefaultLayer = FoodItemLayer;
    /// <summary>
    /// The ID of the source that made the piece. It goes out with both events, so that a source can
    /// tell its own pieces from those of others.
    /// </summary>
    public string strItemID = "";
    public string strLocID = "";
    public Color32 eatColor;
    public string strThisSpriteName = "";
    public Constants.SortingLayersStrs FoodSortingLayerAfter = Constants.SortingLayersStrs.Bugs;
    public int intSortingNoAfterPick;
    public AudioController? audioCont;
    public bool boolAntWorld;
    public bool boolPointerDown;
    public bool boolDraggin;
    public bool boolPointerUp;
    /// <summary>
    /// Set on touching a free ordinary station and used up at PointerUp. Leaving a station or a new
    /// PointerDown clears it.
    /// </summary>
    public bool boolReadyToDock;
    public bool boolDocked;
    /// <summary>
    /// True from docking until the next PointerDown on an unlocked piece. It tells PointerDrag
    /// whether the joint belongs to the present dock or is left over from one the finger is now
    /// ending.
    /// </summary>
    public bool boolJointCreated;
    public DockingStation? TempDock;
    public string TempDocID = DockingStation.FreeID;
    /// <summary>
    /// The offset from the dock point to the piece's centre, measured in SetItem. DockCharacter
    /// uses its Y part to lift the piece above the station's position.
    /// </summary>
    public Vector2 VecCharacterDocPoint;
    public bool boolMouthCollided;
    public CharacterColliders? tempMouthCollider;
    public bool boolExited;
    /// <summary>
    /// Set when a piece is dropped without docking. From then on, leaving a mouth no longer clears
    /// tempMouthCollider.
    /// </summary>
    public bool boolItemTobeDestroyed;

    // a piece has two colliders (its picture and its ant-world collider): a contact counts until both have left
    private int _mouthContacts;
    private int _antWorldContacts;
    /// <summary>
    /// Set once the piece is on its way out. EatingCheck and Discard return at once when it is set,
    /// so the creature is fed once and the source counts the piece off once.
    /// </summary>
    private bool _eaten;

    /// <summary>The physics layer of food pieces at rest, defined once for the process.</summary>
    public static int FoodLayer => Layers.NameToLayer(FoodItemLayer) is var l && l >= 0 ? l : DefineFoodLayer();

    /// <summary>
    /// Guards the search for a free layer slot, so that two threads cannot each define the food
    /// layer.
    /// </summary>
    private static readonly object LayerLock = new();

    private static int DefineFoodLayer()
    {
        lock (LayerLock)
        {
            // Looked up again inside the lock, because another thread may have defined the layer
            // while this one waited.
            var l = Layers.NameToLayer(FoodItemLayer);
            if (l >= 0) return l;
            // Searches the unnamed slots from 31 down to 9 and takes the first one. With none
            // free, food falls back to the Default layer.
            for (var i = 31; i > 8; i--)
                if (Layers.LayerToName(i).Length == 0) return Layers.Define(i, FoodItemLayer);
            return Layers.Default;
        }
    }

    protected override void Awake()
    {
        sortingGroup ??= GetComponent<SortingGroup>();
        rb ??= GetComponent<Rigidbody2D>();
        characterMovement ??= GetComponent<CharacterMovement>();
        // A picture already on a named layer other than Default keeps that layer as its resting
        // layer. Otherwise the field's own value stands.
        if (Rend != null && Rend.GameObject.Layer != Layers.Default && Rend.GameObject.LayerName.Length > 0)
            strDefaultLayer = Rend.GameObject.LayerName;
    }

    // ---------------- set-up ----------------

    public void SetItem(Vector3 Pos, Transform? Parent, Sprite? sprite, Color32 color32, string strEaters, bool eatenbyall, string itemID,
        string strLID, bool boolAntLayer, AudioController? audioContlocal, Constants.SortingLayersStrs sortingLayerAfter, int intSortingNoAfter,
        Constants.SortingLayersStrs sortingLayerInitial, int intSortingNoIntial)
    {
        strItemID = itemID;
        strLocID = strLID;
        // The parent comes first: the position set next is a world position, and the scale below
        // is worked out against this parent.
        Transform.SetParent(Parent, false);
        Transform.Position = new Vector3(Pos.X, Pos.Y, 0f);
        if (Rend != null)
        {
            Rend.Sprite = sprite;
            strThisSpriteName = sprite?.Name ?? "";
        }
        var size = sprite?.WorldSize ?? Vector2.One;
        var longer = MathF.Max(size.X, size.Y);
        // Fits the longer side of the picture to targetHeight. A picture of 0.6 by 0.3 with a
        // target of 0.15 gets 0.15 / 0.6 = 0.25; a picture without size keeps scale 1.
        var scale = longer > 0f ? targetHeight / longer : 1f;
        var parentScale = Parent?.LossyScale ?? Vector3.One;
        // Divides out the parent's scale so that the piece has the same world size under any
        // parent: 0.25 under a parent scaled 0.5 becomes a local 0.5. The absolute value keeps a
        // mirrored parent from turning the local scale negative. The parent's X and Y scale must
        // not be zero.
        Transform.LocalScale = new Vector3(scale / MathF.Abs(parentScale.X), scale / MathF.Abs(parentScale.Y), 1f);
        if (TfCharacterDock != null)
        {
            var d = TfCharacterDock.Position;
            // Puts the dock point a sixth of the scale below the centre, so the Y offset stored
            // below is scale / 6, about 0.042 for a scale of 0.25. This must follow the scaling,
            // which would move a dock point that is a child of the piece.
            TfCharacterDock.Position = new Vector3(d.X, Pos.Y - scale / 6f, 0f);
            var dp = Transform.Position - TfCharacterDock.Position;
            VecCharacterDocPoint = new Vector2(dp.X, dp.Y);
        }
        FoodSortingLayerAfter = sortingLayerAfter;
        intSortingNoAfterPick = intSortingNoAfter;
        ChangeSortingLayer(sortingLayerInitial.ToString());
        ChangeSortingLayerNo(intSortingNoIntial);
        audioCont = audioContlocal;
        boolAntWorld = boolAntLayer;
        eatColor = color32;
    }

    /// <summary>
    /// Throws the piece with a force the caller has already picked, sideways and upwards. Gravity
    /// is switched on first so that the piece comes down again.
    /// </summary>
    public void addRandomForce(float direction, float force)
    {
        if (rb == null) return;
        rb.GravityScale = 1f;
        rb.AddForce(new Vector2(direction, force));
    }

    public void ChangeSortingLayer(string name)
    {
        if (sortingGroup != null) sortingGroup.SortingLayerName = name;
    }

    public void ChangeSortingLayerNo(int order)
    {
        if (sortingGroup != null) sortingGroup.SortingOrder = order;
    }

    public void ChangeDefaultLayer(string layer)
    {
        strDefaultLayer = layer;
        SetPictureLayer(layer);
    }

    /// <summary>
    /// The food layer goes through FoodLayer, which defines it on first use. Other layers are set
    /// by name.
    /// </summary>
    private void SetPictureLayer(string layer)
    {
        if (Rend == null) return;
        if (layer == FoodItemLayer) Rend.GameObject.Layer = FoodLayer;
        else Rend.GameObject.LayerName = layer;
    }

    // ---------------- touch ----------------

    public void PointerDown()
    {
        boolReadyToDock = false;
        boolPointerUp = false;
        if (rb != null) rb.CollisionDetection = CollisionDetectionMode2D.Continuous;
        SetPictureLayer("Default");
        // A piece held by a locked station is not taken up: its joint flag stays true, so
        // PointerDrag leaves the joint in place. In the other cases the cleared flag lets the
        // first drag break the joint.
        if (!boolDocked || TempDock == null || !TempDock.boolLocked)
        {
            boolJointCreated = false;
            if (rb != null) rb.GravityScale = 0f;
            boolPointerDown = true;
            var carried = GameObject.Runtime.State<CarriedPieces>();
            // Added once, however often the piece is taken up. CarriedNear removes it after it is
            // let go.
            if (!carried.Contains(this)) carried.Add(this);
        }
    }

    public void PointerDrag()
    {
        var joint = DockJoint();
        // A joint made during this same drag, by a special station that docks on touch, has the
        // flag set and therefore survives further drag calls.
        if (joint != null && !boolJointCreated)
        {
            if (rb != null) rb.Constraints = RigidbodyConstraints2D.FreezeRotation;
            RemoveJoint(joint);
        }
        boolPointerUp = false;
        boolDraggin = true;
        if (rb != null) rb.GravityScale = 0f;
        ChangeSortingLayer(nameof(Constants.SortingLayersStrs.SelectedBug));
        ChangeSortingLayerNo(3);
        // Inside the ant world the dragged piece is solid and bumps into things; elsewhere it
        // passes through them. PointerUp makes it a trigger again when the piece is dropped.
        if (AntCollider != null) AntCollider.IsTrigger = !boolAntWorld;
    }

    public void PointerUp()
    {
        if (rb != null) rb.CollisionDetection = CollisionDetectionMode2D.Discrete;
        // Docking is tried before dropping, because the drop below depends on whether boolDocked
        // is now set.
        if (boolReadyToDock) DockCharacter();
        if (!boolDocked)
        {
            boolDraggin = false;
            boolItemTobeDestroyed = true;
            ChangeSortingLayer(FoodSortingLayerAfter.ToString());
            ChangeSortingLayerNo(intSortingNoAfterPick);
            if (AntCollider != null) AntCollider.IsTrigger = true;
            if (rb != null) rb.GravityScale = 2f;
            // Set before the fall, so a piece dropping past a station does not dock there:
            // OnTriggerEnter2D skips stations while this is true.
            boolPointerUp = true;
            EatingCheck();
        }
        boolReadyToDock = false;
        SetPictureLayer(strDefaultLayer);
    }

    // ---------------- contacts ----------------

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var go = other.GameObject;
        if (go.Name == MouthName)
        {
            // Counted per contact, since the mouth can touch the piece's two colliders separately.
            // The exit callback clears the flag when the count is back at zero.
            _mouthContacts++;
            boolMouthCollided = true;
            var relay = go.GetComponent<CharacterColliders>();
            if (relay != null) tempMouthCollider = relay;
        }
        if (go.CompareTag(AntWorldTag))
        {
            _antWorldContacts++;
            boolAntWorld = true;
        }
        if (go.CompareTag(GroundTag)) Landed();
        if (go.CompareTag(DockingStation.StationTag) && !boolPointerUp)
        {
            var station = go.GetComponent<DockingStation>();
            // An occupied or undockable station is passed over, and a piece that is already docked
            // does not move to another one.
            if (station == null || station.boolOccupied || station.boolUndockable || boolDocked) return;
            TempDock = station;
            TempDocID = station.strDocID;
            station.GOOccupiedCharacter = GameObject;
            // A special station takes the piece at once, still under the finger. An ordinary one
            // marks it ready and waits for PointerUp.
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
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        var go = other.GameObject;
        if (go.Name == MouthName)
        {
            _mouthContacts = Math.Max(0, _mouthContacts - 1);
            if (_mouthContacts == 0)
            {
                boolMouthCollided = false;
                // Forgets the mouth only if it is the one being left, so leaving one mouth does
                // not lose another touched later. After a drop it is kept.
                if (!boolItemTobeDestroyed && tempMouthCollider != null && tempMouthCollider.GameObject == go) tempMouthCollider = null;
            }
        }
        if (go.CompareTag(AntWorldTag))
        {
            _antWorldContacts = Math.Max(0, _antWorldContacts - 1);
            if (_antWorldContacts == 0) boolAntWorld = false;
        }
        // Reported on the first exit only. The event lets the source free the place and start the
        // next refill.
        if (go.Name == PlaceName && !boolExited)
        {
            boolExited = true;
            EventManager.TriggerEvent("ItemExit", new EventData { [0] = strItemID, [1] = strLocID });
        }
        if (go.CompareTag(DockingStation.StationTag))
        {
            var station = go.GetComponent<DockingStation>();
            if (station == null) return;
            boolReadyToDock = false;
            // Frees the station only if it is occupied and has the ID this piece last noted, so
            // brushing past a station held by another piece does not empty it.
            if (!station.boolOccupied || station.strDocID != TempDocID) return;
            station.GOOccupiedCharacter = null;
            station.boolOccupied = false;
            TempDocID = DockingStation.FreeID;
            boolDocked = false;
            var joint = DockJoint();
            if (joint != null) RemoveJoint(joint);
            if (rb != null) rb.Constraints = RigidbodyConstraints2D.FreezeRotation;
            PlayStationSound(station.dockingStationType);
        }
    }

    /// <summary>A dropped piece lands on solid ground.</summary>
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var go = collision.Collider.GameObject;
        if (go.Name == CharacterController.GroundColliderName || go.CompareTag(GroundTag)) Landed();
    }

    private void Landed()
    {
        var audio = audioCont ?? AudioController.instance;
        audio?.PlaySounds(5, 0.3f, 1f);
    }

    // ---------------- docking ----------------

    public void DockCharacter()
    {
        var station = TempDock;
        if (station == null) return;
        // Marks the station taken before the event goes out, so that listeners to StationDocked
        // already see it occupied.
        station.boolOccupied = true;
        if (station.boolLocks) station.boolLocked = true;
        EventManager.TriggerEvent("StationDocked", new EventData { [0] = station.GameObject });
        boolDocked = true;
        var sp = station.Transform.Position;
        if (rb != null)
        {
            // Stops the fall or the drag motion first, so the piece does not carry its speed into
            // the joint.
            rb.Velocity = Vector2.Zero;
            rb.GravityScale = 0f;
            rb.Constraints = RigidbodyConstraints2D.FreezeAll;
            rb.Constraints = RigidbodyConstraints2D.None;
        }
        // Moved into place before the joint is made, because a fixed joint holds the two bodies in
        // the position they have relative to each other.
        Transform.Position = new Vector3(sp.X, sp.Y + VecCharacterDocPoint.Y, 0f);
        characterMovement?.TempDisableMovement();
        var old = DockJoint();
        // An earlier joint is removed first, so the piece is never tied to two stations.
        if (old != null) RemoveJoint(old);
        var joint = AddComponent<FixedJoint2D>();
        joint.ConnectedBody = station.alternateRigidbody2D;
        joint.EnableCollision = true;
        if (rb != null)
        {
            rb.GravityScale = 0f;
            rb.Mass = DockedMass;
            rb.Constraints = RigidbodyConstraints2D.None;
        }
        boolJointCreated = true;
        ChangeSortingLayer(station.DocSortingLayer.ToString());
        ChangeSortingLayerNo(station.intSortingNoForDockedItem);
        PlayStationSound(station.dockingStationType);
    }

    /// <summary>
    /// Plays the same sound for docking and for leaving. Flower and Nothing pick one of the sounds
    /// 36 to 40, Water plays sound 2, and other types stay silent.
    /// </summary>
    private static void PlayStationSound(Constants.DockingType type)
    {
        switch (type)
        {
            case Constants.DockingType.Nothing:
            case Constants.DockingType.Flower:
                EventManager.TriggerEvent("PlaySound", new EventData { [0] = Rand.RangeInclusive(36, 40), [1] = 0.3f, [2] = 1.0f });
                break;
            case Constants.DockingType.Water:
                EventManager.TriggerEvent("PlaySound", new EventData { [0] = 2, [1] = 0.3f });
                break;
        }
    }

    private FixedJoint2D? DockJoint() => DockJoints.Of(GameObject);

    private static void RemoveJoint(FixedJoint2D joint) => DockJoints.Remove(joint);

    // ---------------- eating ----------------

    /// <summary>How near a carried piece makes a creature on its way wait for it.</summary>
    public const float NoticeReach = 2.2f;

    /// <summary>The pieces the finger has taken up in this run (those let go are dropped when next looked at).</summary>
    private sealed class CarriedPieces : List<FoodItemController>;

    /// <summary>Carried by the finger (not yet let go or eaten).</summary>
    public bool Carried => boolPointerDown && !boolPointerUp && !_eaten && IsActiveAndEnabled;

    /// <summary>
    /// True while a piece of food is carried within <paramref name="reach"/> of a point: a creature walking its way
    /// waits there for it, so it is not walking away from the food a child brings it.
    /// </summary>
    public static bool CarriedNear(Vector3 at, float reach = NoticeReach)
    {
        var carried = Runtime.Current.State<CarriedPieces>();
        // Cleans the list on reading rather than at release, so pieces that were dropped, eaten or
        // destroyed need no call of their own to leave it.
        carried.RemoveAll(f => f.IsDestroyed || !f.Carried);
        foreach (var food in carried)
        {
            var p = food.Transform.Position;
            // Measured in the plane without Z; a piece exactly at the reach still counts.
            if (Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(at.X, at.Y)) <= reach) return true;
        }
        return false;
    }

    /// <summary>How far from a mouth a piece let go is still eaten (about a small finger's width).</summary>
    public const float FeedReach = 0.9f;

    /// <summary>
    /// The mouth a piece let go here feeds: the nearest mouth within <see cref="FeedReach"/>, or the mouth of the
    /// creature whose body the piece is over.
    /// </summary>
    public CharacterColliders? MouthWithinReach()
    {
        var at = new Vector2(Transform.Position.X, Transform.Position.Y);
        CharacterColliders? best = null;
        var bestDistance = float.MaxValue;
        foreach (var relay in GameObject.FindObjectsOfType<CharacterColliders>())
        {
            if (relay.Name != MouthName || relay.eatingRegister == null || !relay.IsActiveAndEnabled) continue;
            var m = relay.Transform.Position;
            var d = Vector2.Distance(at, new Vector2(m.X, m.Y));
            var near = d <= FeedReach;
            // Too far from the mouth, the piece still counts if it lies over the creature's body
            // bounds, widened by 0.15 on each side. A disabled body collider is ignored.
            if (!near && relay.characterController?.GOBodyCollider?.GetComponent<Collider2D>() is { Enabled: true } body)
            {
                var (min, max) = body.Bounds;
                near = at.X >= min.X - 0.15f && at.X <= max.X + 0.15f && at.Y >= min.Y - 0.15f && at.Y <= max.Y + 0.15f;
            }
            // The distance to the mouth decides even for a match by body. A piece over creature A
            // but 1.4 from its mouth, and 0.8 from the mouth of B, feeds B.
            if (near && d < bestDistance)
            {
                best = relay;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>
    /// Called at a drop. A touched mouth is used directly; without one the nearest mouth in reach
    /// is looked for, and if there is none the piece stays in the world and goes on falling.
    /// </summary>
    private void EatingCheck()
    {
        if (_eaten) return;
        if (!boolMouthCollided)
        {
            // let go close to a mouth or over a creature's head or body: that creature eats it
            var near = MouthWithinReach();
            if (near == null) return;
            tempMouthCollider = near;
        }
        _eaten = true;
        // Tells the creature the piece's colour before the piece goes.
        if (tempMouthCollider?.eatingRegister is EatingRegister register) register.onAte(eatColor);
        ChangeSortingLayer(nameof(Constants.SortingLayersStrs.SelectedBug));
        ChangeSortingLayerNo(3);
        if (rb != null)
        {
            rb.Velocity = Vector2.Zero;
            rb.GravityScale = 0f;
        }
        boolAntWorld = false;
        if (AntCollider != null) AntCollider.IsTrigger = true;
        EventManager.TriggerEvent("PlaySound", new EventData { [0] = 11, [1] = 0.2f });
        StartCoroutine(Destroying());
    }

    /// <summary>Removes a piece that was lost out of the world (its source counts it gone and refills).</summary>
    public void Discard()
    {
        // Ends the piece without feeding a creature or playing the eating sound, but through the
        // same coroutine, so that ItemDestroyed still reaches the source.
        if (_eaten) return;
        _eaten = true;
        if (rb != null)
        {
            rb.Velocity = Vector2.Zero;
            rb.GravityScale = 0f;
        }
        StartCoroutine(Destroying());
    }

    /// <summary>
    /// Raises ItemDestroyed while the object still exists, then destroys it 0.02 s later.
    /// Destroying the object directly would skip the event and leave the source's count too high.
    /// </summary>
    private IEnumerator<object?> Destroying()
    {
        yield return new WaitForSeconds(0.05f);
        EventManager.TriggerEvent("ItemDestroyed", new EventData { [0] = strItemID, [1] = strLocID });
        // A dropped piece has already cleared this flag. For one still marked as dragged, the
        // event announces the end of the touch before the object goes.
        if (boolDraggin) EventManager.TriggerEvent("pointerUp", null);
        yield return new WaitForSeconds(0.02f);
        GameObject.Destroy(GameObject);
    }
}
