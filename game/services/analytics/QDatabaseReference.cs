namespace Utilities.Service.QFirebase;

/// <summary>A database path reference; empty, as the database is not used.</summary>
public sealed class QDatabaseReference
{
}
