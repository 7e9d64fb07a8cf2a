using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;

namespace Tindlewood.Games.Pieces;

/// <summary>
/// Builds a <see cref="GeneralPiece"/> wired the way every picture game uses it: a weightless body dragged by a
/// <see cref="CharacterMovement"/> (which never mirrors it), a sorting group, a voice, the picture "Picture", the
/// touchable box "ColliderBigBox" and the small drop sensor "ColliderCenter" whose contacts reach the piece.
/// </summary>
public static class GeneralPieceTemplate
{
    /// <summary>What a game chooses for its pieces (sizes in the piece's own units, before its scale).</summary>
    public sealed record Options
    {
        /// <summary>Drawn size of the picture; null draws a sprite at its natural size.</summary>
        public Vector2? PictureSize { get; init; }

        /// <summary>The touchable box.</summary>
        public Vector2 BodySize { get; init; } = new(2f, 2f);

        /// <summary>The drop sensor, at the piece's centre.</summary>
        public Vector2 SensorSize { get; init; } = new(0.5f, 0.5f);

        public string SortingLayer { get; init; } = nameof(Constants.SortingLayersStrs.Bugs);
        public int SortingOrder { get; init; }
    }

    public static GeneralPiece Create(string name, Transform? parent, Options options)
    {
        var root = new GameObject(name, parent);
        var rb = root.AddComponent<Rigidbody2D>();
        rb.GravityScale = 0f;
        rb.FreezeRotation = true;
        rb.LinearDrag = 0f;
        var group = root.AddComponent<SortingGroup>();
        group.SortingLayerName = options.SortingLayer;
        group.SortingOrder = options.SortingOrder;
        var voice = root.AddComponent<AudioSource>();
        voice.Volume = 1f;
        var movement = root.AddComponent<CharacterMovement>();
        movement.rb = rb;
        movement.boolNoChangeDirection = true;
        movement.boolSetOffset = true;
        movement.boolUnderFinger = true;
        var piece = root.AddComponent<GeneralPiece>();

        var pictureGo = new GameObject("Picture", root.Transform);
        var picture = pictureGo.AddComponent<SpriteRenderer>();
        picture.Size = options.PictureSize;
        picture.SortingOrder = 1;

        var bodyGo = new GameObject(GeneralPiece.BodyColliderName, root.Transform);
        var body = bodyGo.AddComponent<BoxCollider2D>();
        body.Size = options.BodySize;
        body.IsTrigger = true;

        var sensorGo = new GameObject(GeneralPiece.SensorName, root.Transform) { Layer = Layers.IgnoreRaycast };
        var sensor = sensorGo.AddComponent<BoxCollider2D>();
        sensor.Size = options.SensorSize;
        sensor.IsTrigger = true;
        var relay = sensorGo.AddComponent<ColliderGeneral>();
        relay.onColliderEnter = new OnColliderEnter();
        relay.onColliderExit = new OnColliderExit();
        relay.onColliderEnter.Add(piece.CustomColliderEnter);
        relay.onColliderExit.Add(piece.CustomColliderExit);

        piece.SRPieceImage = picture;
        piece.sortingGroup = group;
        piece.characterMovement = movement;
        piece.audioSource = voice;

        var pointer = root.AddComponent<EventTrigger>();
        pointer.PointerDown.Add(_ =>
        {
            movement.pointerDown();
            piece.pointerDown();
        });
        pointer.Drag.Add(_ => movement.pointerDrag());
        pointer.PointerUp.Add(_ =>
        {
            movement.pointerUp();
            piece.pointerUp();
        });
        return piece;
    }
}
