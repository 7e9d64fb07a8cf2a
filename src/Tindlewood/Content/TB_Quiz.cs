namespace Tindlewood.Content;

/// <summary>
/// One quiz question (table TB_Quiz): a sentence, two prompts with their right answers and three wrong
/// answers shared by both prompts. Plain columns are names (voice clips), *Image columns picture names.
/// </summary>
public class TB_Quiz
{
    public int id { get; set; }
    public string Question { get; set; } = "";
    public string QA { get; set; } = "";
    public string QAImage { get; set; } = "";
    public string AnsA { get; set; } = "";
    public string AnsAImage { get; set; } = "";
    public string QB { get; set; } = "";
    public string QBImage { get; set; } = "";
    public string AnsB { get; set; } = "";
    public string AnsBImage { get; set; } = "";
    public string Wr1 { get; set; } = "";
    public string Wr1Image { get; set; } = "";
    public string Wr2 { get; set; } = "";
    public string Wr2Image { get; set; } = "";
    public string Wr3 { get; set; } = "";
    public string Wr3Image { get; set; } = "";

    public override string ToString() =>
        string.Format(
            "[id={0}, Question={1}, QA={2}, QAImage={3}, AnsA={4}, AnsAImage={5}, QB={6}, QBImage={7}, AnsB={8}, " +
            "AnsBImage={9}, Wr1={10}, Wr1Image={11}, Wr2={12}, Wr2Image={13}, Wr3={14}, Wr3Image={15}]",
            id, Question, QA, QAImage, AnsA, AnsAImage, QB, QBImage, AnsB, AnsBImage,
            Wr1, Wr1Image, Wr2, Wr2Image, Wr3, Wr3Image);
}
