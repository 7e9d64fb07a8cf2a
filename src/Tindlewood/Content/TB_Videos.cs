namespace Tindlewood.Content;

/// <summary>One entry of the video library (table TB_Videos) with up to three narrated captions.</summary>
public class TB_Videos
{
    public int id { get; set; }
    public string url { get; set; } = "";

    /// <summary>Picture name of the entry and stem of its caption clips.</summary>
    public string imagename { get; set; } = "";

    public int noOfSentences { get; set; }
    public string sentence1 { get; set; } = "";
    public string sentence2 { get; set; } = "";
    public string sentence3 { get; set; } = "";
    public string timestamp1 { get; set; } = "";
    public string timestamp2 { get; set; } = "";
    public string timestamp3 { get; set; } = "";

    /// <summary>Seconds to wait before each caption, separated by ",".</summary>
    public string delays { get; set; } = "";

    /// <summary>Length in minutes, a decimal number.</summary>
    public string length { get; set; } = "";

    public int boolImage { get; set; }

    public override string ToString() =>
        string.Format(
            "[id={0}, url={1}, imagename={2}, noOfSentences={3}, sentence1={4}, sentence2={5}, sentence3={6}, " +
            "timestamp1={7}, timestamp2={8}, timestamp3={9}, delays={10}, length={11}, boolImage={12}]",
            id, url, imagename, noOfSentences, sentence1, sentence2, sentence3,
            timestamp1, timestamp2, timestamp3, delays, length, boolImage);
}
