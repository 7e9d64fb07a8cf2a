namespace Tindlewood.Engine.Tests.Text;

public class GposKerningTests
{
    /// <summary>
    /// A GPOS table with a "kern" feature of two lookups: single pairs (5,9) -120 and (5,11) -40, and, behind an
    /// extension lookup, class pairs: first glyphs 20-21 (class 1) before second glyphs 30-31 (class 1) give -75.
    /// </summary>
    private static byte[] Table()
    {
        var b = new List<byte>();
        void U16(int v) { b.Add((byte)(v >> 8)); b.Add((byte)v); }
        void Tag(string t) { foreach (var c in t) b.Add((byte)c); }
        U16(1); U16(0); U16(10); U16(30); U16(46);                 // header: scripts, features, lookups
        U16(1); Tag("latn"); U16(8);                               // script list (10)
        U16(4); U16(0);                                            // script (18): default language system
        U16(0); U16(0xFFFF); U16(1); U16(0);                       // language system (22): feature 0
        U16(1); Tag("kern"); U16(8);                               // feature list (30)
        U16(0); U16(2); U16(0); U16(1);                            // feature (38): lookups 0 and 1
        U16(2); U16(6); U16(42);                                   // lookup list (46)
        U16(2); U16(0); U16(1); U16(8);                            // lookup 0 (52): pair adjustment
        U16(1); U16(22); U16(4); U16(0); U16(1); U16(12);          // pair pos format 1 (60)
        U16(2); U16(9); U16(-120 & 0xFFFF); U16(11); U16(-40 & 0xFFFF); // pair set (72)
        U16(1); U16(1); U16(5);                                    // coverage (82)
        U16(9); U16(0); U16(1); U16(8);                            // lookup 1 (88): extension
        U16(1); U16(2); U16(0); U16(8);                            // extension (96) to a pair adjustment
        U16(2); U16(24); U16(4); U16(0); U16(34); U16(46); U16(2); U16(2); // pair pos format 2 (104)
        U16(0); U16(0); U16(0); U16(-75 & 0xFFFF);                 // class 1 x class 2 values
        U16(2); U16(1); U16(20); U16(22); U16(0);                  // coverage (128): 20-22
        U16(1); U16(20); U16(3); U16(1); U16(1); U16(0);           // first classes (138): 20, 21 -> 1; 22 -> 0
        U16(2); U16(1); U16(30); U16(31); U16(1);                  // second classes (150): 30-31 -> 1
        return b.ToArray();
    }

    [Theory]
    [InlineData(5, 9, -120)]
    [InlineData(5, 11, -40)]
    [InlineData(5, 10, 0)]
    [InlineData(6, 9, 0)]
    [InlineData(20, 30, -75)]
    [InlineData(21, 31, -75)]
    [InlineData(22, 30, 0)]
    [InlineData(20, 29, 0)]
    public void Pairs_and_class_pairs_of_the_kern_feature_adjust_the_advance(int left, int right, int expected)
    {
        var gpos = new GposKerning(Table(), 0);
        Assert.Equal(2, gpos.SubtableCount);
        Assert.Equal(expected, gpos.Adjustment(left, right));
    }
}
