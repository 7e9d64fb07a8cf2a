/*
 * Finds the kerning adjustment between two glyph ids by reading big-endian font bytes in place.
 * The constructor walks once from script to features to lookups and keeps only the absolute
 * offsets of the pair subtables. Adjustment then goes through those offsets for each query:
 * Coverage tells whether a subtable handles the left glyph, and the right glyph is found by binary
 * search or through a class matrix. Nothing is decoded ahead or cached, so the byte array must
 * stay unchanged while the object is in use.
 */
namespace Tindlewood.Engine;

/// <summary>
/// Pair kerning from an OpenType GPOS table: the pair-adjustment lookups (single pairs and class pairs, also behind
/// extension lookups) of the "kern" feature, for the Latin or default script. Only the first glyph's x advance is used.
/// </summary>
public sealed class GposKerning
{
    private readonly byte[] _d;
    /// <summary>
    /// Absolute positions in _d, in the order Adjustment tries them; the first subtable to give an
    /// answer wins.
    /// </summary>
    private readonly List<int> _subtables = new();

    /// <summary>Reads the table that starts at <paramref name="gpos"/> in <paramref name="data"/>.</summary>
    public GposKerning(byte[] data, int gpos)
    {
        _d = data;
        var scriptList = gpos + U16(gpos + 4);
        var featureList = gpos + U16(gpos + 6);
        var lookupList = gpos + U16(gpos + 8);

        var featureIndices = new List<int>();
        var scriptCount = U16(scriptList);
        int? chosen = null;
        for (var i = 0; i < scriptCount; i++)
        {
            var rec = scriptList + 2 + i * 6;
            var tag = Tag(rec);
            // "latn" ends the search and replaces a "DFLT" already found, while ??= keeps the
            // first "DFLT" only as a fallback.
            if (tag == "latn") { chosen = scriptList + U16(rec + 4); break; }
            if (tag == "DFLT") chosen ??= scriptList + U16(rec + 4);
        }
        if (chosen is int script)
        {
            var defLang = U16(script);
            if (defLang != 0)
            {
                var ls = script + defLang;
                var count = U16(ls + 4);
                for (var i = 0; i < count; i++) featureIndices.Add(U16(ls + 6 + i * 2));
            }
        }

        // The set drops lookups shared by several features and yields ascending indices, which
        // fixes the order of _subtables.
        var lookups = new SortedSet<int>();
        var featureCount = U16(featureList);
        for (var i = 0; i < featureCount; i++)
        {
            var rec = featureList + 2 + i * 6;
            if (Tag(rec) != "kern") continue;
            // With no indices gathered (no script chosen, no default language or an empty feature
            // list) the filter is off, and every "kern" feature counts.
            if (featureIndices.Count > 0 && !featureIndices.Contains(i)) continue;
            var feature = featureList + U16(rec + 4);
            var n = U16(feature + 2);
            for (var k = 0; k < n; k++) lookups.Add(U16(feature + 4 + k * 2));
        }

        var lookupCount = U16(lookupList);
        foreach (var li in lookups)
        {
            if (li >= lookupCount) continue;
            var lookup = lookupList + U16(lookupList + 2 + li * 2);
            var type = U16(lookup);
            var subCount = U16(lookup + 4);
            for (var s = 0; s < subCount; s++)
            {
                var sub = lookup + U16(lookup + 6 + s * 2);
                var subType = type;
                // An extension subtable wraps the real one: its type is at +2 and a 32-bit offset
                // at +4, counted from the wrapper itself, so the type must be read before sub
                // moves.
                if (type == 9)
                {
                    subType = U16(sub + 2);
                    sub += (int)U32(sub + 4);
                }
                if (subType == 2) _subtables.Add(sub);
            }
        }
    }

    /// <summary>Pair-adjustment subtables found for the kern feature.</summary>
    public int SubtableCount => _subtables.Count;

    /// <summary>The x-advance adjustment of the first glyph of a pair, in font units.</summary>
    public int Adjustment(int left, int right)
    {
        foreach (var sub in _subtables)
        {
            var format = U16(sub);
            var cov = Coverage(sub + U16(sub + 2), left);
            if (cov < 0) continue;
            var vf1 = U16(sub + 4);
            var vf2 = U16(sub + 6);
            var size1 = ValueSize(vf1);
            var size2 = ValueSize(vf2);
            if (format == 1)
            {
                var setCount = U16(sub + 8);
                if (cov >= setCount) continue;
                var set = sub + U16(sub + 10 + cov * 2);
                var pairs = U16(set);
                // The stride depends on both value formats: with vf1 = 4 and vf2 = 0 a record is 2
                // + 2 + 0 = 4 bytes, so record 3 starts at set + 14.
                var recSize = 2 + size1 + size2;
                int lo = 0, hi = pairs - 1;
                while (lo <= hi)
                {
                    var mid = (lo + hi) / 2;
                    var rec = set + 2 + mid * recSize;
                    var g = U16(rec);
                    // A listed pair ends the whole search, even with a value of 0; an unlisted one
                    // falls through to the next subtable.
                    if (g == right) return XAdvance(rec + 2, vf1);
                    if (g < right) lo = mid + 1;
                    else hi = mid - 1;
                }
            }
            else if (format == 2)
            {
                var class1 = ClassOf(sub + U16(sub + 8), left);
                var class2 = ClassOf(sub + U16(sub + 10), right);
                var class1Count = U16(sub + 12);
                var class2Count = U16(sub + 14);
                if (class1 >= class1Count || class2 >= class2Count) continue;
                // Rows are left classes, columns right classes. With class1 = 2, class2 = 3,
                // class2Count = 5 and 2-byte cells, the cell is 13 * 2 = 26 bytes past the matrix
                // start. Its value is returned even when 0, so later subtables are not tried.
                var rec = sub + 16 + (class1 * class2Count + class2) * (size1 + size2);
                return XAdvance(rec, vf1);
            }
        }
        return 0;
    }

    private int XAdvance(int valueRecord, int format)
    {
        if ((format & 0x0004) == 0) return 0;
        // Fields are stored in bit order, so x and y placement, when present, precede the advance:
        // format 0x0005 puts it at +2.
        var off = 0;
        if ((format & 0x0001) != 0) off += 2;
        if ((format & 0x0002) != 0) off += 2;
        return S16(valueRecord + off);
    }

    private static int ValueSize(int format)
    {
        var n = 0;
        // Each set bit of the low byte stands for one 2-byte field, so 0x0005 gives 4. Fields that
        // are never read must still count, or the record stride would be wrong.
        for (var f = format & 0xFF; f != 0; f >>= 1) n += f & 1;
        return n * 2;
    }

    private int Coverage(int table, int glyph)
    {
        var format = U16(table);
        var count = U16(table + 2);
        if (format == 1)
        {
            int lo = 0, hi = count - 1;
            while (lo <= hi)
            {
                var mid = (lo + hi) / 2;
                var g = U16(table + 4 + mid * 2);
                if (g == glyph) return mid;
                if (g < glyph) lo = mid + 1;
                else hi = mid - 1;
            }
        }
        else if (format == 2)
        {
            var rec = RangeOf(table + 4, count, glyph);
            // Indices run on through a range: for glyphs 10 to 20 starting at index 5, glyph 12
            // gives 5 + 12 - 10 = 7.
            if (rec >= 0) return U16(rec + 4) + glyph - U16(rec);
        }
        return -1;
    }

    private int ClassOf(int table, int glyph)
    {
        var format = U16(table);
        if (format == 1)
        {
            var start = U16(table + 2);
            var count = U16(table + 4);
            var i = glyph - start;
            // A glyph outside the table is in class 0, a real row or column of the matrix, unlike
            // the -1 of Coverage.
            return i >= 0 && i < count ? U16(table + 6 + i * 2) : 0;
        }
        if (format == 2)
        {
            var rec = RangeOf(table + 4, U16(table + 2), glyph);
            if (rec >= 0) return U16(rec + 4);
        }
        return 0;
    }

    /// <summary>
    /// The record holding a glyph in a sorted list of ranges (six bytes each: first glyph, last glyph, value), or -1.
    /// </summary>
    private int RangeOf(int records, int count, int glyph)
    {
        // The ranges must be sorted and must not overlap; a count of 0 makes hi -1 and skips the
        // loop.
        int lo = 0, hi = count - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            var rec = records + mid * 6;
            if (glyph < U16(rec)) hi = mid - 1;
            else if (glyph > U16(rec + 2)) lo = mid + 1;
            else return rec;
        }
        return -1;
    }

    private int U16(int at) => (_d[at] << 8) | _d[at + 1];
    /// <summary>
    /// The cast to short restores the sign, as kerning is often negative: bytes FF CE give -50.
    /// </summary>
    private int S16(int at) => (short)((_d[at] << 8) | _d[at + 1]);
    private uint U32(int at) => ((uint)_d[at] << 24) | ((uint)_d[at + 1] << 16) | ((uint)_d[at + 2] << 8) | _d[at + 3];
    private string Tag(int at) => new(new[] { (char)_d[at], (char)_d[at + 1], (char)_d[at + 2], (char)_d[at + 3] });
}
