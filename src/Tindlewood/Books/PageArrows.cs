using Tindlewood.Engine;

namespace Tindlewood.Books;

/// <summary>The arrow buttons beside a paged view: each is shown only while there is a page its way.</summary>
public sealed class PageArrows : Component
{
    public ScrollView? sss;
    public GameObject? GOPrevious;
    public GameObject? GONext;

    protected override void Update()
    {
        if (sss == null) return;
        var page = sss.CurrentPage;
        GOPrevious?.SetActive(page > 0);
        GONext?.SetActive(page < sss.PageCount - 1);
    }

    public void BtnClickPrevious() => sss?.PreviousPage();

    public void BtnClickNext() => sss?.NextPage();
}
