using Tindlewood.Core;

namespace Tindlewood.Creatures;

/// <summary>A component that says which creature it is (the creature, the bear and the raccoon controllers).</summary>
public interface ICharacterKind
{
    Constants.GameCharacters CharacterKind { get; }
}
