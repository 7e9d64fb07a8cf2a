using Tindlewood.Engine;

namespace Tindlewood.Creatures.Behaviours;

/// <summary>The wings of a butterfly: the garden gives a hatched butterfly its wing pattern.</summary>
public sealed class ButterflyController : Component
{
    public SpriteRenderer? spRW1;
    public SpriteRenderer? spRW2;
    public SpriteRenderer? spRWL1;
    public SpriteRenderer? spRWL2;

    public void SetWings(Sprite? spW1, Sprite? spWL1)
    {
        if (spRW1 != null) spRW1.Sprite = spW1;
        if (spRW2 != null) spRW2.Sprite = spW1;
        if (spRWL1 != null) spRWL1.Sprite = spWL1;
        if (spRWL2 != null) spRWL2.Sprite = spWL1;
    }
}
