namespace Tindlewood.Content;

/// <summary>One stage of a creature's life cycle (table TB_Lifecycle), stored in life order.</summary>
public class TB_Lifecycle
{
    public int id { get; set; }
    public string bugname { get; set; } = "";
    public string stagename { get; set; } = "";
    public string imagename { get; set; } = "";

    public override string ToString() =>
        string.Format("[id={0}, bugname={1}, stagename={2}, imagename={3}]", id, bugname, stagename, imagename);
}
