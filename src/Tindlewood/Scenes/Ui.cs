/*
 * Creates overlay elements from a parent, a name, a position and a size. Element makes the object
 * with its RectTransform; Image and Text add their component to it, and Button adds a UIButton to
 * an Image. Callers bind clicks and adjust the returned component themselves.
 */
using System.Numerics;
using Tindlewood.Engine;

namespace Tindlewood.Scenes;

/// <summary>Small helpers the scene builders use to lay out overlay elements.</summary>
public static class Ui
{
    public static GameObject Element(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        go.Layer = 5;
        var rt = go.AddComponent<RectTransform>();
        rt.Size = size;
        rt.AnchoredPosition = position;
        return go;
    }

    public static UIImage Image(Transform parent, string name, string spritePath, Vector2 position, Vector2 size, Color? color = null)
    {
        var go = Element(parent, name, position, size);
        var img = go.AddComponent<UIImage>();
        // White is used when no colour is given. With an empty path the colour stays, which gives
        // a plain tinted rectangle such as a dimmer.
        img.Color = color ?? Color.White;
        if (!string.IsNullOrEmpty(spritePath))
        {
            img.Sprite = Resources.LoadSprite(spritePath);
            // a missing picture shows nothing rather than a blank rectangle
            if (img.Sprite == null) img.Color = img.Color.WithAlpha(0);
        }
        return img;
    }

    public static UIButton Button(Transform parent, string name, string spritePath, Vector2 position, Vector2 size)
    {
        var img = Image(parent, name, spritePath, position, size);
        // The button shares its object with the image, so callers can reach the UIImage through
        // GetComponent on the button.
        return img.GameObject.AddComponent<UIButton>();
    }

    public static UIText Text(Transform parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Color color, TextAlign align = TextAlign.Center)
    {
        var go = Element(parent, name, position, size);
        var t = go.AddComponent<UIText>();
        t.Text = text;
        t.FontSize = fontSize;
        t.Color = color;
        t.Align = align;
        return t;
    }
}
