using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Creatures;

// Take-over by a habitat, and the moves, turns and scalings habitats and toys ask of a creature.
public sealed partial class CharacterController
{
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
}
