namespace Tindlewood.Content;

/// <summary>One page of a picture book (a row of table TB_Books).</summary>
public class TB_Slides
{
    public int id { get; set; }
    public int bookid { get; set; }
    public int slideno { get; set; }
    public int slidetype { get; set; }
    public string heading { get; set; } = "";
    public string description { get; set; } = "";

    /// <summary>How long each word stays marked, in seconds, separated by ",".</summary>
    public string timestamp { get; set; } = "";

    public string comments { get; set; } = "";

    public override string ToString() =>
        string.Format(
            "[id={0}, bookid={1}, slideno={2}, slidetype={3}, heading={4}, description={5}, timestamp={6}, comments={7}]",
            id, bookid, slideno, slidetype, heading, description, timestamp, comments);
}
