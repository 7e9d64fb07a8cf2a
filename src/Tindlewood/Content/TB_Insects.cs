namespace Tindlewood.Content;

/// <summary>One creature of the games' word and picture lists (table TB_Insects).</summary>
public class TB_Insects
{
    public int id { get; set; }
    public string insects { get; set; } = "";
    public bool anagram { get; set; }
    public int memory { get; set; }

    public override string ToString() =>
        string.Format("[id={0}, insects={1}, anagram={2}, memory={3}]", id, insects, anagram, memory);
}
