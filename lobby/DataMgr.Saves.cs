using AeroAces.Engine;
using AeroAces.Services;

namespace AeroAces.Lobby;

// Record writes go out one at a time, in the order they were made: two saves made in one frame (the daily offers
// and the day's missions) must land in that order, or the older record would overwrite the newer one. The queue
// belongs to the process, not to a screen: a save asked for by the hangar or a shop is still answered, and a failure
// still reported, after that screen has closed.
public sealed partial class DataMgr
{
    /// <summary>One queued record write; the first entry of <see cref="Saves"/> is on the wire.</summary>
    public sealed class PendingSave
    {
        internal PendingSave(string? url, string file, KeyValuePair<string, string>[] form, bool isCreation)
        {
            Url = url;
            File = file;
            Form = form;
            IsCreation = isCreation;
        }

        /// <summary>Where it goes; null while the data server was still starting when it was made.</summary>
        internal string? Url { get; set; }
        internal string File { get; }
        internal KeyValuePair<string, string>[] Form { get; }
        internal bool IsCreation { get; }
        internal HttpExchange? Exchange { get; set; }

        /// <summary>The server has answered (or the connection failed).</summary>
        public bool IsDone { get; internal set; }

        /// <summary>The server took the record.</summary>
        public bool Succeeded { get; internal set; }
    }

    /// <summary>Writes not yet answered, oldest first; the head is the one being sent.</summary>
    private static readonly List<PendingSave> Saves = new();

    internal static void ResetForTests()
    {
        instance = null;
        Saves.Clear();
    }

    /// <summary>Record writes made and not yet answered, the one on the wire included.</summary>
    public static int PendingSaves => Saves.Count;

    /// <summary>
    /// Queues a record write made now; it is sent once every earlier one has been answered, and not before the data
    /// server's address is known (the <paramref name="file"/> under it when <paramref name="url"/> is null).
    /// </summary>
    internal static PendingSave Enqueue(string? url, string file, KeyValuePair<string, string>[] form, bool isCreation)
    {
        var save = new PendingSave(url, file, form, isCreation);
        Saves.Add(save);
        PumpSaves();
        return save;
    }

    /// <summary>Handles the answer of the write on the wire and sends the next one.</summary>
    internal static void PumpSaves()
    {
        while (Saves.Count > 0)
        {
            var head = Saves[0];
            if (head.Exchange == null)
            {
                if (DataServerConfig.IsPending) return;
                head.Url ??= Address(head.File);
                head.Exchange = HttpExchange.PostForm(head.Url, head.Form);
                return;
            }
            if (!head.Exchange.IsDone) return;
            Saves.RemoveAt(0);
            var www = head.Exchange;
            head.Succeeded = www.Error == null && (!head.IsCreation || www.Text == "100");
            head.IsDone = true;
            if (head.Succeeded) PhotonInit.isHavingUser = true;
            else PhotonInit.isErrorAWS = true;
        }
    }

    /// <summary>Whether an account creation waits in the queue: saves behind it land after it.</summary>
    private static bool IsCreationQueued()
    {
        for (int i = 0; i < Saves.Count; i++)
        {
            if (Saves[i].IsCreation) return true;
        }
        return false;
    }

    protected override void OnFrame() => PumpSaves();

    /// <summary>A routine that waits for <paramref name="save"/> to be answered.</summary>
    private static IEnumerator<Wait?> WaitFor(PendingSave save)
    {
        while (!save.IsDone)
        {
            PumpSaves();
            if (save.IsDone) break;
            yield return null;
        }
    }
}
