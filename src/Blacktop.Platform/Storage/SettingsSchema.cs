using Microsoft.Data.Sqlite;

namespace Blacktop.Platform.Storage;

/// <summary>The one table the store keeps, how to make it, and how to tell a file of ours from a stranger.</summary>
internal static class SettingsSchema
{
    public const string CreateTable =
        "CREATE TABLE kv (key TEXT PRIMARY KEY, kind INTEGER, ival INTEGER, fval REAL, sval TEXT)";

    public const string SelectAll = "SELECT key, kind, ival, fval, sval FROM kv";

    public const string Upsert =
        "INSERT INTO kv (key, kind, ival, fval, sval) VALUES ($key, $kind, $ival, $fval, $sval) " +
        "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, ival = excluded.ival, fval = excluded.fval, sval = excluded.sval";

    public const string Delete = "DELETE FROM kv WHERE key = $key";

    static readonly (string Name, string Type, bool Key)[] Columns =
    {
        ("key", "TEXT", true), ("kind", "INTEGER", false), ("ival", "INTEGER", false), ("fval", "REAL", false), ("sval", "TEXT", false),
    };

    /// <summary>
    /// Looks without writing: null when the database holds our table or nothing at all (then
    /// <paramref name="empty"/> is set), else the reason it is someone else's (other tables, or a
    /// kv table of another shape).
    /// </summary>
    public static string? Inspect(SqliteConnection connection, out bool empty)
    {
        empty = false;
        var found = new List<(string Name, string Type, bool Key)>();
        using (var info = connection.CreateCommand())
        {
            info.CommandText = "SELECT name, type, pk FROM pragma_table_info('kv') ORDER BY cid";
            using var r = info.ExecuteReader();
            while (r.Read()) found.Add((r.GetString(0), r.GetString(1), r.GetInt64(2) != 0));
        }

        if (found.Count == 0)
        {
            long others = Scalar(connection, "SELECT count(*) FROM sqlite_schema");
            if (others != 0) return $"it holds {others} other schema object(s) and no kv table";
            empty = true;
            return null;
        }

        if (found.Count != Columns.Length) return $"its kv table has {found.Count} columns";
        for (int i = 0; i < Columns.Length; i++)
        {
            var want = Columns[i];
            var got = found[i];
            if (!string.Equals(want.Name, got.Name, StringComparison.OrdinalIgnoreCase)
                || !string.Equals(want.Type, got.Type, StringComparison.OrdinalIgnoreCase)
                || want.Key != got.Key)
                return $"its kv table has column '{got.Name} {got.Type}' where '{want.Name} {want.Type}' belongs";
        }
        return null;
    }

    static long Scalar(SqliteConnection connection, string sql)
    {
        using var c = connection.CreateCommand();
        c.CommandText = sql;
        return Convert.ToInt64(c.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }
}
