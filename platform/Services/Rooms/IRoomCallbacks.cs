namespace AeroAces.Services;

/// <summary>
/// Room notifications, for components that implement it: run on the main thread at the start of a frame, on every
/// live component of the world that implements them. Each method is optional.
/// </summary>
public interface IRoomCallbacks
{
    /// <summary>This client is in the room and has received its state (players, objects, buffered calls, poses), or, with
    /// <see cref="NetworkRoom.HoldJoinState"/>, has the state waiting at the head of its queue.</summary>
    void OnJoinedRoom() { }

    /// <summary>The room could not be joined: <paramref name="unreachable"/> when the relay could not be reached,
    /// else the relay refused (<paramref name="reason"/>).</summary>
    void OnJoinRoomFailed(string reason, bool unreachable) { }

    /// <summary>Another player came into the room.</summary>
    void OnPlayerJoined(RoomPlayer player) { }

    /// <summary>A player left; its objects are already gone.</summary>
    void OnPlayerLeft(RoomPlayer player) { }

    /// <summary>The master role moved to <paramref name="master"/>.</summary>
    void OnMasterClientSwitched(RoomPlayer master) { }

    /// <summary>This client has left the room.</summary>
    void OnLeftRoom() { }

    /// <summary>The link to the relay broke while in (or joining) the room.</summary>
    void OnConnectionFailed(string reason) { }
}
