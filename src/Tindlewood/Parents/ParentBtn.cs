using Tindlewood.Engine;

namespace Tindlewood.Parents;

/// <summary>One key of the parental gate's number pad. It carries its digit and flashes its label when tapped.</summary>
public sealed class ParentBtn : Component
{
    public static readonly Color32 FlashColour = new(251, 180, 115, 255);
    public static readonly Color32 DefaultColour = new(255, 255, 255, 255);
    public const float FlashSeconds = 0.3f;

    /// <summary>The key's digit label (the digit picture or a text), tinted while the key flashes.</summary>
    public UIGraphic? tmpObj;

    /// <summary>The key's digit, 0 to 9.</summary>
    public int intBtnNo;

    private Coroutine? _flash;

    public void ChangeColor()
    {
        if (_flash != null) StopCoroutine(_flash);
        if (tmpObj != null) tmpObj.Color = FlashColour;
        _flash = StartCoroutine(Flash());
    }

    public void DefaultColor()
    {
        if (tmpObj != null) tmpObj.Color = DefaultColour;
    }

    private IEnumerator<object?> Flash()
    {
        yield return new WaitForSeconds(FlashSeconds);
        _flash = null;
        DefaultColor();
    }

    // a key hidden in the middle of its flash (the gate closing) must not come back tinted
    protected override void OnDisable()
    {
        _flash = null;
        DefaultColor();
    }
}
