using System.Text;
using AeroAces.Server.Protocol;

namespace AeroAces.Server.Storage;

/// <summary>The tables, created when missing; the same layout on SQLite and PostgreSQL.</summary>
internal static class Schema
{
    public static void Create(SqlSession session, bool sqlite)
    {
        var users = new StringBuilder("CREATE TABLE IF NOT EXISTS users (");
        foreach (var field in RecordFields.All)
        {
            users.Append(field.Column).Append(' ');
            users.Append(field.Kind switch
            {
                // On SQLite an INTEGER PRIMARY KEY is the row id itself, which saves an index.
                FieldKind.Id => sqlite ? "INTEGER PRIMARY KEY" : "BIGINT PRIMARY KEY",
                FieldKind.Int => "INTEGER NOT NULL",
                _ => "TEXT NOT NULL",
            });
            users.Append(", ");
        }
        // ranked: 1 when the owned-fighter text has a fighter the ranking can show.
        users.Append("ranked INTEGER NOT NULL, created BIGINT NOT NULL)");
        session.Execute(users.ToString());
        session.Execute("CREATE UNIQUE INDEX IF NOT EXISTS users_invcode ON users (invcode) WHERE invcode <> ''");
        session.Execute("CREATE INDEX IF NOT EXISTS users_device ON users (fd5print, created)");
        session.Execute("CREATE TABLE IF NOT EXISTS week_scores (user_id BIGINT NOT NULL, week INTEGER NOT NULL, "
            + "score INTEGER NOT NULL, got_reward INTEGER NOT NULL, PRIMARY KEY (user_id, week))");
        session.Execute("CREATE INDEX IF NOT EXISTS week_scores_rank ON week_scores (week, score DESC, user_id)");
    }
}
