using Microsoft.Data.Sqlite;
using Tindlewood.Content;

namespace Tindlewood.Tests.Content;

/// <summary>How query rows become records: columns by name without regard to case, SQLite's loose types converted.</summary>
public sealed class RecordReaderTests : IDisposable
{
    private readonly SqliteConnection _db = new("Data Source=:memory:");

    public RecordReaderTests() => _db.Open();

    public void Dispose() => _db.Dispose();

    private void Run(string sql)
    {
        using var c = _db.CreateCommand();
        c.CommandText = sql;
        c.ExecuteNonQuery();
    }

    [Fact]
    public void Columns_fill_the_properties_of_the_same_name_whatever_their_case_and_type()
    {
        // the column names differ in case from the properties, one column has no property, a flag and a number are
        // stored as text in one row, and a NULL sits where a default must stay
        Run("CREATE TABLE t (ID INTEGER, Insects TEXT, ANAGRAM INTEGER, memory, extra TEXT)");
        Run("INSERT INTO t VALUES (3, 'Ant', 1, 1, 'x'), (7, NULL, 0, '0', 'y'), (9, 'Bee', '1', '1', NULL)");

        var rows = RecordReader.Query<TB_Insects>(_db, "SELECT * FROM t ORDER BY ID");

        Assert.Equal(new[] { "[id=3, insects=Ant, anagram=True, memory=1]", "[id=7, insects=, anagram=False, memory=0]", "[id=9, insects=Bee, anagram=True, memory=1]" },
            rows.Select(r => r.ToString()));
    }

    [Fact]
    public void A_query_without_rows_gives_an_empty_list_and_a_missing_column_keeps_the_default()
    {
        Run("CREATE TABLE v (id INTEGER, url TEXT)");
        Assert.Empty(RecordReader.Query<TB_Videos>(_db, "SELECT * FROM v"));

        Run("INSERT INTO v VALUES (1, 'https://example.org/a.webm')");
        var row = Assert.Single(RecordReader.Query<TB_Videos>(_db, "SELECT * FROM v"));
        Assert.Equal((1, "https://example.org/a.webm", 0), (row.id, row.url, row.noOfSentences));
    }
}
