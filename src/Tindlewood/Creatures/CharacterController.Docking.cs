/*
 * Carries a creature through claiming, occupying and leaving a station. CharacterColliderEnter
 * records the touched station in TempDock and writes the creature's ID on it; a special station is
 * docked on the spot, while any other only raises boolReadyToDock until DockCharacter is called.
 * DockCharacter takes its station from TempDock, so a claim has to come first, then moves the
 * creature there and holds it with a FixedJoint2D. CharacterColliderExit undoes the docking once
 * the body collider leaves, but only if the station's strCharacterID still matches.
 */
using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.World;

namespace Tindlewood.Creatures;

// Docking: meeting a station on the way, snapping on it, leaving it, and the sound and sparkle of each kind of station.
public sealed partial class CharacterController
{
    // ---------------- contacts ----------------

    public void CharacterColliderEnter(GameObject own, Collider2D other)
    {
        var go = other.GameObject;
        // Tested before the body check below, so a touch of the ground by whichever collider
        // reports it stops the creature.
        if (go.Name == GroundColliderName && !boolGroundSoundOff)
        {
            if (rb != null) rb.Velocity = Vector2.Zero;
            PlaySound(5, 0.3f);
        }
        if (own.Name != BodyColliderName || !go.CompareTag(DockingStation.StationTag)) return;
        var station = go.GetComponent<DockingStation>();
        // A creature neither held nor flagged for special docking passes over a station without
        // claiming it.
        if (station == null || !(boolPointerDown || boolSpecialDocking)) return;
        if (station.boolOccupied || station.boolUndockable) return;
        TempDock = station;
        TempDocID = station.strDocID;
        // This claim reserves nothing: until boolOccupied is set, another creature meeting the
        // station can overwrite it.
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
        // Lowered before the ownership check, so leaving a station that was only claimed also
        // cancels the pending docking.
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
            // Docking left the constraints at None, so the creature may have tilted; it is set
            // upright and locked against turning again.
            rb.Constraints = RigidbodyConstraints2D.FreezeRotation;
            rb.Rotation = 0f;
        }
        // Listeners run after the station is freed and boolDocked is false, so they see the
        // creature as already gone.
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
            // None is what stays in force: while docked, the joint holds the creature, not the
            // constraints.
            rb.Constraints = RigidbodyConstraints2D.None;
        }
        var sp = station.Transform.Position;
        // Only the Y of the dock point counts: a station at (3, 2) with an offset of 0.5 puts the
        // creature at (3, 2.5), with Z 0.
        vec2DocPosition = new Vector2(sp.X, sp.Y + VecCharacterDocPoint.Y);
        Transform.Position = new Vector3(vec2DocPosition, 0f);
        var back = Transform.Position;
        vec2LocalPosition = new Vector2(back.X, back.Y);
        characterMovement?.TempDisableMovement();
        if (rb != null) rb.Mass = DockedMass;
        // Docking again replaces the earlier joint instead of adding a second one.
        var old = DockJoint();
        if (old != null) RemoveJoint(old);
        var joint = AddComponent<FixedJoint2D>();
        joint.ConnectedBody = station.alternateRigidbody2D;
        // the station's trigger may ride on the body the joint holds to: their contact must go on, or it would undock
        joint.EnableCollision = true;
        // Has to follow the general setup, since it overrides DockedMass with 1 and Z 0 with the
        // station's own Z. Only a web's joint gets a break force here.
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
        // Differs from the switch on leaving: water splashes without particles, honey does
        // nothing, and a flower only clicks, its pollen coming on departure.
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

    private FixedJoint2D? DockJoint() => DockJoints.Of(GameObject);

    private static void RemoveJoint(FixedJoint2D joint) => DockJoints.Remove(joint);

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

    /// <summary>The click of settling in a dock: heard for a child's drop, not for a creature that docks by itself unwatched.</summary>
    private void PlayDockSound()
    {
        // Drawn from five sounds, 36 to 40, before the hearing test, so an unheard docking still
        // uses up a random number.
        var sound = Rand.RangeInclusive(36, 40);
        if (WorldAttention.Hears(Transform.Position))
            EventManager.TriggerEvent("PlaySound", new EventData { [0] = sound, [1] = 0.3f, [2] = 1.0f });
    }

    /// <summary>
    /// Unlike PlayDockSound, this sends no pitch and does not ask WorldAttention, so splashes and
    /// ground hits are requested wherever the creature is.
    /// </summary>
    private static void PlaySound(int number, float volume) =>
        EventManager.TriggerEvent("PlaySound", new EventData { [0] = number, [1] = volume });
}
