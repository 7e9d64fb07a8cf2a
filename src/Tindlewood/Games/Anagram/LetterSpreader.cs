using System.Numerics;
using Tindlewood.Engine;

namespace Tindlewood.Games.Anagram;

/// <summary>
/// Keeps the loose letters where a small hand can grab them. Fired letters fly hard and would come to rest against the
/// walls at the screen's edges, or on one another; a few times a second this looks at the letters lying still on the
/// grass, and one that lies outside the comfortable middle of the floor, or on or beside another letter, hops to the
/// free place on the grass nearest to where it lies, counted from the middle's edge: a letter that struck a wall comes
/// back well inside the screen rather than to the band's end. Only when the middle is full do letters lie out to the
/// band's ends. A letter a finger takes stops its hop at once.
/// </summary>
public sealed class LetterSpreader : Component
{
    /// <summary>Half the width of the band the letters rest in, around the screen's middle.</summary>
    public const float BandHalfWidth = 7.6f;

    /// <summary>
    /// Half the width of the middle of the floor, where a letter is left lying where it came to rest (on the grid of
    /// free places, eight half spacings out).
    /// </summary>
    public const float RestHalfWidth = 8 * Spacing / 2f;

    /// <summary>Least distance between the centres of two resting letters.</summary>
    public const float Spacing = 1.36f;

    /// <summary>How often the letters are looked at, how still a letter must be, and how long a hop takes.</summary>
    public const float CheckSeconds = 0.25f;
    public const float StillSpeed = 0.3f;
    public const float HopSeconds = 0.45f;
    public const float HopHeight = 0.9f;

    // ---- set in the scene ----
    /// <summary>Parent of the loose letters.</summary>
    public Transform? TFLetters;

    /// <summary>Height of a letter's centre when it rests on the grass.</summary>
    public float fltRestY;

    private readonly HashSet<AnagramLetter> hopping = new();
    private float sinceCheck;

    protected override void Update()
    {
        sinceCheck += Time.DeltaTime;
        if (sinceCheck < CheckSeconds) return;
        sinceCheck = 0f;
        Spread();
    }

    private IEnumerable<AnagramLetter> Loose() =>
        TFLetters == null
            ? Enumerable.Empty<AnagramLetter>()
            : TFLetters.GameObject.GetComponentsInChildren<AnagramLetter>().Where(l => !l.IsDestroyed && l.boolLetter && !l.boolOccupied);

    /// <summary>Sends every still letter that is out of the band or crowded to a free place.</summary>
    public void Spread()
    {
        var loose = Loose().ToList();
        // places taken: letters on the move or in the hand keep theirs (or where they are going)
        var taken = new List<float>();
        var candidates = new List<AnagramLetter>();
        foreach (var l in loose)
        {
            if (hopping.Contains(l))
            {
                taken.Add(hopTargets[l]);
                continue;
            }
            // a letter in the air or in the hand is looked at once it lies still
            var rb = l.GetComponent<Rigidbody2D>();
            if (l.IsHeld || l.boolInFlight || rb == null || rb.Velocity.Length() > StillSpeed) continue;
            candidates.Add(l);
        }

        // letters lying in the middle and apart keep their place, the lowest first (a letter on top of another moves)
        var kept = new List<AnagramLetter>();
        foreach (var l in candidates.OrderBy(l => l.Transform.Position.Y).ThenBy(l => MathF.Abs(l.Transform.Position.X)))
        {
            var p = l.Transform.Position;
            if (OnGrass(p) && MathF.Abs(p.X) <= RestHalfWidth && Free(p.X, taken))
            {
                taken.Add(p.X);
                kept.Add(l);
            }
        }
        // all the letters still and few enough for the middle: none is left out at the band's ends
        var middleOnly = candidates.Count == loose.Count && (loose.Count - 1) * Spacing <= 2f * RestHalfWidth;
        var moves = new List<(AnagramLetter Letter, float X)>();
        foreach (var l in candidates.Except(kept).OrderBy(l => MathF.Abs(l.Transform.Position.X)))
        {
            var p = l.Transform.Position;
            var x = FreePlace(Math.Clamp(p.X, -RestHalfWidth, RestHalfWidth), taken);
            if (x == null || (middleOnly && MathF.Abs(x.Value) > RestHalfWidth + 0.01f))
            {
                // the free gaps are too narrow for it: the still letters are laid out evenly, in their order
                moves.Clear();
                var still = candidates.OrderBy(c => c.Transform.Position.X).ToList();
                var places = EvenPlaces(still.Count, middleOnly ? RestHalfWidth : BandHalfWidth);
                for (var i = 0; i < still.Count; i++)
                    if (MathF.Abs(still[i].Transform.Position.X - places[i]) > 0.05f || !kept.Contains(still[i]))
                        moves.Add((still[i], places[i]));
                break;
            }
            if (MathF.Abs(x.Value - p.X) < 0.05f && OnGrass(p))
            {
                // already where it would go: the middle is full and it lies apart further out
                taken.Add(p.X);
                kept.Add(l);
                continue;
            }
            taken.Add(x.Value);
            moves.Add((l, x.Value));
        }
        foreach (var (l, x) in moves)
        {
            hopTargets[l] = x;
            hopping.Add(l);
            StartCoroutine(Hop(l, new Vector2(x, fltRestY)));
        }
    }

    private bool OnGrass(Vector3 p) => p.Y <= fltRestY + 0.3f;

    private static bool Free(float x, IEnumerable<float> taken) => taken.All(t => MathF.Abs(t - x) >= Spacing - 0.05f);

    /// <summary>Places for <paramref name="count"/> letters spread evenly around the middle, at most <paramref name="halfWidth"/> out.</summary>
    public static float[] EvenPlaces(int count, float halfWidth = BandHalfWidth)
    {
        if (count <= 1) return new float[count];
        var step = MathF.Min(2f * Spacing, 2f * halfWidth / (count - 1));
        return Enumerable.Range(0, count).Select(i => (i - (count - 1) / 2f) * step).ToArray();
    }

    private readonly Dictionary<AnagramLetter, float> hopTargets = new();

    /// <summary>The free place on the grass nearest <paramref name="from"/>, or none if the band is full.</summary>
    public static float? FreePlace(float from, IReadOnlyCollection<float> taken)
    {
        // places every half spacing across the band, tried nearest first
        var step = Spacing / 2f;
        var count = (int)MathF.Floor(2f * BandHalfWidth / step) + 1;
        var left = -(count - 1) * step / 2f;
        float? best = null;
        for (var i = 0; i < count; i++)
        {
            var x = left + i * step;
            if (!Free(x, taken)) continue;
            if (best == null || MathF.Abs(x - from) < MathF.Abs(best.Value - from)) best = x;
        }
        return best;
    }

    private IEnumerator<object?> Hop(AnagramLetter letter, Vector2 to)
    {
        var rb = letter.GetComponent<Rigidbody2D>()!;
        var from = rb.Position;
        // it passes over the other letters without knocking them away
        var body = letter.boxColliderRepel;
        if (body != null) body.IsTrigger = true;
        rb.BodyType = RigidbodyType2D.Kinematic;
        rb.Velocity = Vector2.Zero;
        var t = 0f;
        while (t < HopSeconds && !letter.IsDestroyed && !letter.IsHeld && !letter.boolOccupied)
        {
            yield return null;
            t += Time.DeltaTime;
            var k = Eases.Evaluate(Ease.InOutQuint, MathF.Min(1f, t / HopSeconds));
            var lift = MathF.Sin(MathF.PI * MathF.Min(1f, t / HopSeconds)) * HopHeight;
            rb.MovePosition(Vector2.Lerp(from, to, k) + new Vector2(0f, lift));
        }
        if (!letter.IsDestroyed)
        {
            rb.BodyType = RigidbodyType2D.Dynamic;
            rb.Velocity = Vector2.Zero;
            // a letter landed on its hint mid-hop keeps the trigger body its landing gave it
            if (body != null && !letter.boolOccupied) body.IsTrigger = false;
        }
        hopping.Remove(letter);
        hopTargets.Remove(letter);
    }
}
