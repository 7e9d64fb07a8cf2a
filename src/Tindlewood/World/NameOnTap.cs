using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.World;

/// <summary>
/// The name of an animal that is a prop rather than a carried creature (the frog, the bear, the raccoon, the owl, the
/// bird): a short tap that was not a drag shows its label and says its name, as a tap on any creature does; what the
/// animal itself does on the touch is left to its own controller.
/// </summary>
public sealed class NameOnTap : Component
{
    public Constants.GameCharacters character;
    public string strCharacterID = "";

    /// <summary>The label's anchors: above the animal (used in the lower half of the screen) and below it.</summary>
    public Transform?[] TFLocations = Array.Empty<Transform?>();

    private float _pressedAt = float.NegativeInfinity;
    private bool _dragged;

    protected override void Awake()
    {
        if (strCharacterID.Length == 0) strCharacterID = Constants.GetRandomID();
    }

    public void PointerDown()
    {
        _pressedAt = Time.Seconds;
        _dragged = false;
    }

    public void PointerDrag() => _dragged = true;

    public void PointerUp()
    {
        var tap = Time.Seconds - _pressedAt < Creatures.CharacterController.TapSeconds || Runtime.Current.Focus.PutBack;
        if (tap && !_dragged) NameLabelController.Request(strCharacterID, character.ToString(), null, TFLocations, Transform);
        _dragged = false;
    }
}
