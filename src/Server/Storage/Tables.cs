namespace Velmonda.Server.Storage;

/// <summary>A feature's <c>CREATE … IF NOT EXISTS</c> statements, run whenever the database is opened.</summary>
public sealed record Tables(string Sql);
