using System.Data;
using Dapper;
using Microsoft.Data.Sqlite;

namespace Velmonda.Server.Storage;

/// <summary>The server's one SQLite file. Work on it is done one transaction at a time.</summary>
public sealed class Database : IDisposable
{
    public const string FileName = "velmonda.db";

    private readonly Lock _lock = new();
    private readonly SqliteConnection _connection;

    public Database(ServerSettings settings, IEnumerable<Tables> tables)
    {
        var file = Path.Combine(settings.DataDirectory, FileName);
        ClaimFiles(file);
        _connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
        _connection.Open();
        _connection.Execute("PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; PRAGMA foreign_keys = ON;");
        Transact(db => db.Execute(string.Join(";\n", tables.Select(table => table.Sql))));
    }

    /// <summary>
    /// What the work wrote is on disk when this returns, and is undone if it throws. A call from inside other work
    /// joins that transaction.
    /// </summary>
    public T Transact<T>(Func<IDbConnection, T> work)
    {
        if (_lock.IsHeldByCurrentThread)
            return work(_connection);

        lock (_lock)
        {
            using var transaction = _connection.BeginTransaction();
            var result = work(_connection);
            transaction.Commit();
            return result;
        }
    }

    public int Execute(string sql, object? parameters = null) => Transact(db => db.Execute(sql, parameters));

    public List<T> Query<T>(string sql, object? parameters = null) => Transact(db => db.Query<T>(sql, parameters).ToList());

    public T? FirstOrDefault<T>(string sql, object? parameters = null) => Transact(db => db.QueryFirstOrDefault<T>(sql, parameters));

    // The journals that the database writes beside its file take the file's mode, and hold the same records.
    private static void ClaimFiles(string file)
    {
        PrivateFile.Claim(file);
        PrivateFile.Restrict(file + "-wal");
        PrivateFile.Restrict(file + "-shm");
    }

    public void Dispose()
    {
        lock (_lock)
            _connection.Dispose();
    }
}
