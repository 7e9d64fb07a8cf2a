using System.Numerics;
using Tindlewood.Engine;
using Tindlewood.Parents;
using Tindlewood.Scenes;

namespace Tindlewood.Games;

/// <summary>
/// The pieces every game scene's builder lays out the same way: pictures on sorting layers, the picture behind the
/// whole screen, the named points a board moves between, and the back button with the suggestion popup.
/// </summary>
public static class GameScene
{
    /// <summary>The size of a picture that fills the screen behind a game.</summary>
    public static readonly Vector2 ScreenSize = new(19.6f, 11.0f);

    /// <summary>A picture at a place under <paramref name="parent"/>; an empty path leaves it without a picture (set when the game runs).</summary>
    public static SpriteRenderer Sprite(string name, Transform? parent, string path, Vector3 localPosition, Vector2 size, string layer, int order)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = string.IsNullOrEmpty(path) ? null : Resources.LoadSprite(path);
        r.Size = size;
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>The game's "Background" picture (<paramref name="art"/> + "Background") filling the screen on the sky layer.</summary>
    public static SpriteRenderer Backdrop(string art) =>
        Sprite("Background", null, art + "Background", Vector3.Zero, ScreenSize, "Sky", 0);

    /// <summary>Named points (a board's stations) under a root object of their own, or at the top of the scene.</summary>
    public static Transform?[] Points(string? root, string[] names, Vector3[] at)
    {
        var parent = root == null ? null : new GameObject(root).Transform;
        var points = new Transform?[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            var s = new GameObject(names[i], parent);
            s.Transform.LocalPosition = at[i];
            points[i] = s.Transform;
        }
        return points;
    }

    /// <summary>The back button to the menu and the suggestion popup, whose answers go to the game.</summary>
    public static SuggestionController BackAndSuggestions(SceneKit.Core core, string sceneName, Action back,
        Action<bool, string?> accepted, Action<bool, string?> cancelled)
    {
        SceneKit.BackButton(core.Overlay.Transform, back, backKey: true);
        var popup = SuggestionPopupBuilder.Add(core.Overlay, sceneName);
        popup.onEventTriggerSuggest!.Add(accepted);
        popup.onEventTriggerSuggest.Add(cancelled);
        return popup;
    }
}
