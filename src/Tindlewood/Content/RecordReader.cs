using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using Microsoft.Data.Sqlite;

namespace Tindlewood.Content;

/// <summary>
/// Fills plain records from a query's rows: each result column goes to the record's public property of the same
/// name, without regard to case; columns without a property are skipped, properties without a column keep their
/// default, and a NULL leaves the default too. SQLite's integers, reals and texts are converted to the property's
/// type (int, long, bool, float, double, string). The properties are looked up once per query, by reflection that a
/// trimmed, ahead-of-time compiled build keeps (no code is generated at run time).
/// </summary>
internal static class RecordReader
{
    public const DynamicallyAccessedMemberTypes Kept =
        DynamicallyAccessedMemberTypes.PublicProperties | DynamicallyAccessedMemberTypes.PublicParameterlessConstructor;

    public static List<T> Query<[DynamicallyAccessedMembers(Kept)] T>(SqliteConnection connection, string sql) where T : new()
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var properties = typeof(T).GetProperties();
        var setters = new PropertyInfo?[reader.FieldCount];
        for (var i = 0; i < setters.Length; i++)
        {
            var name = reader.GetName(i);
            setters[i] = Array.Find(properties, p => p.CanWrite && string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase));
        }
        var list = new List<T>();
        while (reader.Read())
        {
            var record = new T();
            for (var i = 0; i < setters.Length; i++)
            {
                var p = setters[i];
                if (p == null || reader.IsDBNull(i)) continue;
                p.SetValue(record, Value(reader.GetValue(i), p.PropertyType));
            }
            list.Add(record);
        }
        return list;
    }

    /// <summary>The column's value as the property's type (a text column read into a number is parsed).</summary>
    private static object Value(object value, Type to)
    {
        if (to.IsInstanceOfType(value)) return value;
        if (to == typeof(string)) return Convert.ToString(value, CultureInfo.InvariantCulture)!;
        if (to == typeof(bool))
            return value is string s ? s == "1" || bool.TryParse(s, out var b) && b : Convert.ToInt64(value, CultureInfo.InvariantCulture) != 0;
        return Convert.ChangeType(value, to, CultureInfo.InvariantCulture);
    }
}
