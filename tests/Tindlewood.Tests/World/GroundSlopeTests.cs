using System.Numerics;
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;
using Tindlewood.World;

namespace Tindlewood.Tests.World;

/// <summary>Where a raised ground meets the one before it on a slope, what walks or rolls goes over it as drawn.</summary>
public class GroundSlopeTests
{
    public static TheoryData<float, bool, bool> Crossings => new()
    {
        // seam, from the left, a ball (else a flat-footed walker that does not turn)
        { 146f, true, true }, { 146f, false, true }, { 146f, true, false }, { 146f, false, false },
        { 184f, true, true }, { 184f, false, true }, { 184f, true, false }, { 184f, false, false },
    };

    [Theory]
    [MemberData(nameof(Crossings))]
    public void A_ball_or_a_walker_crosses_the_slope_between_two_grounds_either_way_without_stopping_or_jumping(float seam, bool fromLeft, bool ball)
    {
        var host = new HeadlessHost(seed: 7).Register("MainScene", MainSceneBuilder.Build).Load("MainScene");
        var cam = host.FindComponent<CameraManager>()!;
        cam.tweenMoveCamera?.Kill();
        // travel there so the sections on both sides are on
        for (var x = 0f; x < seam; x += 5f)
        {
            cam.Transform.Position = new Vector3(x, 0f, 0f);
            host.Frames(2);
        }
        cam.Transform.Position = new Vector3(seam - 2f, 0f, 0f);
        host.Frames(10);

        var (start, end) = WorldMap.Ramp(WorldMap.At(seam));
        var startX = fromLeft ? start - 2f : end + 2f;
        var goal = fromLeft ? end + 2f : start - 2f;
        var thing = new GameObject("Walker");
        var rb = thing.AddComponent<Rigidbody2D>();
        float half;
        if (ball)
        {
            thing.AddComponent<CircleCollider2D>().Radius = half = 0.3f;
        }
        else
        {
            rb.FreezeRotation = true;
            thing.AddComponent<BoxCollider2D>().Size = new Vector2(0.6f, 2f * (half = 0.2f));
        }
        rb.Position = new Vector2(startX, WorldMap.GroundAt(startX) + half);
        host.Frames(20); // settles on the ground

        const float speed = 2.5f;
        var dir = fromLeft ? 1f : -1f;
        var track = new List<Vector2> { rb.Position };
        for (var frame = 0; frame < 600 && (goal - rb.Position.X) * dir > 0f; frame++)
        {
            rb.Velocity = new Vector2(dir * speed, rb.Velocity.Y);
            host.Frames(1);
            var p = rb.Position;
            track.Add(p);
            // not every frame has a physics step: over ten frames it keeps going at more than half its speed
            const int window = 10;
            if (track.Count > window)
            {
                var dx = (p.X - track[^(window + 1)].X) * dir;
                Assert.True(dx > 0.5f * speed * window * Time.DeltaTime, $"held back at x = {p.X:F2} (moved {dx:F3} in {window} frames)");
            }
            var dy = p.Y - track[^2].Y;
            Assert.True(MathF.Abs(dy) < 0.06f, $"jumped {dy:F3} at x = {p.X:F2}");
            // it keeps to the ground's top line, the slope included (a ball on a slope stands a little higher)
            var above = p.Y - half - WorldMap.GroundAt(p.X);
            Assert.True(above is > -0.12f and < 0.12f, $"{above:F3} above the ground at x = {p.X:F2}");
        }
        Assert.True((goal - rb.Position.X) * dir <= 0f, $"stopped at x = {rb.Position.X:F2} before {goal:F2}");
    }
}
