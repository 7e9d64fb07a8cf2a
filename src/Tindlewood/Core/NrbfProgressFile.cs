using System.Formats.Nrbf;
using System.Text;

namespace Tindlewood.Core;

/// <summary>The five remembered values, as stored in the saved-progress file.</summary>
public readonly record struct SavedProgress(bool boolFirstTime, int intNowVideo, int intNowBookCover, bool boolFromSlides, int intAnagramGameProgress);

/// <summary>
/// Writes and reads the saved-progress record in the MS-NRBF binary format: a header, a library record, one class
/// record "gameDataSerialize" with its five primitive members in order, and the end record.
/// </summary>
public static class NrbfProgressFile
{
    public const string ClassName = "gameDataSerialize";
    public const string LibraryName = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    private static readonly (string name, byte primitive)[] Members =
    {
        ("boolFirstTime", 1), // Boolean
        ("intNowVideo", 8), // Int32
        ("intNowBookCover", 8),
        ("boolFromSlides", 1),
        ("intAnagramGameProgress", 8),
    };

    public static byte[] Write(SavedProgress p)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms, Encoding.UTF8);
        // SerializationHeaderRecord
        w.Write((byte)0);
        w.Write(1); // root id
        w.Write(-1); // header id
        w.Write(1); // major version
        w.Write(0); // minor version
        // BinaryLibrary
        w.Write((byte)12);
        w.Write(2);
        w.Write(LibraryName); // BinaryWriter writes a 7-bit length prefix, as the format wants
        // ClassWithMembersAndTypes
        w.Write((byte)5);
        w.Write(1); // object id
        w.Write(ClassName);
        w.Write(Members.Length);
        foreach (var (name, _) in Members) w.Write(name);
        foreach (var _ in Members) w.Write((byte)0); // BinaryTypeEnum.Primitive
        foreach (var (_, prim) in Members) w.Write(prim);
        w.Write(2); // library id
        w.Write(p.boolFirstTime);
        w.Write(p.intNowVideo);
        w.Write(p.intNowBookCover);
        w.Write(p.boolFromSlides);
        w.Write(p.intAnagramGameProgress);
        // MessageEnd
        w.Write((byte)11);
        w.Flush();
        return ms.ToArray();
    }

    /// <summary>Reads a record; throws <see cref="InvalidDataException"/> when it is not a whole, valid record of this class.</summary>
    public static SavedProgress Read(byte[] data)
    {
        try
        {
            using var ms = new MemoryStream(data, writable: false);
            var record = NrbfDecoder.Decode(ms, new PayloadOptions(), leaveOpen: false);
            if (record is not ClassRecord cls || cls.TypeName.FullName != ClassName)
                throw new InvalidDataException($"the record is not a {ClassName}");
            return new SavedProgress(
                cls.GetBoolean("boolFirstTime"),
                cls.GetInt32("intNowVideo"),
                cls.GetInt32("intNowBookCover"),
                cls.GetBoolean("boolFromSlides"),
                cls.GetInt32("intAnagramGameProgress"));
        }
        catch (Exception ex) when (ex is not InvalidDataException and (System.Runtime.Serialization.SerializationException or EndOfStreamException or ArgumentException or KeyNotFoundException or InvalidCastException or FormatException or NotSupportedException or IOException or OverflowException))
        {
            throw new InvalidDataException(ex.Message, ex);
        }
    }
}
