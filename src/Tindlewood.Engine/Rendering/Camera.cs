/*
 * Converts between world units, design pixels and 0..1 viewport coordinates for a flat, unrotated
 * view centred on the camera's position. Every conversion derives from OrthographicSize and the
 * fixed design aspect, so changing the size zooms both axes together. The camera registers itself
 * with the current runtime on Awake and withdraws on OnDestroy, so a runtime must be current for
 * both.
 */
using System.Numerics;

namespace Tindlewood.Engine;

/// <summary>
/// The orthographic camera. The screen is the design resolution (1920 × 1080 pixels, origin bottom left, y up);
/// <see cref="OrthographicSize"/> is half the view height in world units.
/// </summary>
public sealed class Camera : Component
{
    public const float DesignWidth = 1920f;
    public const float DesignHeight = 1080f;

    /// <summary>
    /// Gives 100 pixels per world unit: 1080 / (2 × 5.4).
    /// </summary>
    public const float DefaultOrthographicSize = 5.4f;

    public float OrthographicSize { get; set; } = DefaultOrthographicSize;
    public Color BackgroundColor { get; set; } = Color.FromBytes(49, 77, 121);

    /// <summary>The first camera of the loaded scene.</summary>
    public static Camera? Main => Runtime.Current.MainCamera;

    public float Aspect => DesignWidth / DesignHeight;
    public float HalfHeight => OrthographicSize;
    public float HalfWidth => OrthographicSize * Aspect;

    protected internal override void Awake()
    {
        // The first camera to wake keeps the slot; later ones leave it alone.
        Runtime.Current.MainCamera ??= this;
    }

    protected internal override void OnDestroy()
    {
        // No other camera is promoted here; the slot stays empty until another one wakes.
        if (Runtime.Current.MainCamera == this) Runtime.Current.MainCamera = null;
    }

    /// <summary>
    /// At the default size, screen x 480 gives (0.25 - 0.5) × 2 × 9.6 = 4.8 units left of the
    /// camera. Z passes through unchanged.
    /// </summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var p = Transform.Position;
        return new Vector3(
            p.X + (screen.X / DesignWidth - 0.5f) * 2f * HalfWidth,
            p.Y + (screen.Y / DesignHeight - 0.5f) * 2f * HalfHeight,
            screen.Z);
    }

    /// <summary>
    /// Z becomes the offset from the camera, unlike in WorldToViewportPoint, which keeps world Z.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var s = WorldToScreen(new Vector2(world.X, world.Y));
        return new Vector3(s, world.Z - Transform.Position.Z);
    }

    /// <summary>
    /// Inverse of ScreenToWorldPoint in x and y; it divides by the view size, so OrthographicSize
    /// must not be zero.
    /// </summary>
    public Vector2 WorldToScreen(Vector2 world)
    {
        var p = Transform.Position;
        return new Vector2(
            ((world.X - p.X) / (2f * HalfWidth) + 0.5f) * DesignWidth,
            ((world.Y - p.Y) / (2f * HalfHeight) + 0.5f) * DesignHeight);
    }

    /// <summary>Viewport point (0..1 across the view) to world.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport) => ScreenToWorldPoint(new Vector3(viewport.X * DesignWidth, viewport.Y * DesignHeight, viewport.Z));

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreen(new Vector2(world.X, world.Y));
        return new Vector3(s.X / DesignWidth, s.Y / DesignHeight, world.Z);
    }

    /// <summary>The world rectangle in view (min, max).</summary>
    public (Vector2 min, Vector2 max) ViewRect
    {
        get
        {
            var p = Transform.Position;
            return (new Vector2(p.X - HalfWidth, p.Y - HalfHeight), new Vector2(p.X + HalfWidth, p.Y + HalfHeight));
        }
    }

    internal void UpdateVisibility() => Runtime.Current.Renderers.UpdateVisibility(this);
}
