using System.Numerics;
using Tindlewood.Engine;

namespace Tindlewood.Games.Anagram;

/// <summary>Puts the invisible walls of the anagram play area at the edges of the screen, whatever its shape.</summary>
public sealed class AnagramSceneController : Component
{
    public Transform? TfLeft;
    public Transform? TfRight;
    public Transform? TfTop;

    protected override void Start()
    {
        var cam = Camera.Main;
        if (cam == null) return;
        if (TfLeft != null) TfLeft.Position = cam.ViewportToWorldPoint(new Vector3(1f, 0.5f, 1f));
        if (TfRight != null) TfRight.Position = cam.ViewportToWorldPoint(new Vector3(0f, 0.5f, 1f));
        if (TfTop != null) TfTop.Position = cam.ViewportToWorldPoint(new Vector3(0.5f, 1.25f, 1f));
    }
}
