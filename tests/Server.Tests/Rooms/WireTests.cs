/*
 * Checks the binary form of room messages and the sender that puts them on a link. Most tests go
 * through RoomCodec both ways, encoding messages and comparing what Decode gives back, so they pin
 * the round trip and not the byte layout. The sender test feeds OrderedSender a fake transport
 * whose first send stays pending until the test completes it.
 */
using System.Numerics;
using AeroAces.Rooms;

namespace AeroAces.Server.Tests.Rooms;

/// <summary>The wire form and the ordered sender that the links share.</summary>
public sealed class WireTests
{
    [Fact]
    public void Batches_round_trip_every_field_and_value_kind()
    {
        var call = RoomMessage.CallOn(20001, "DamageByTouch", CallTarget.Player, 7,
            NetValue.Of(true), NetValue.Of(-5), NetValue.Of(2.5f), NetValue.Of("한글 ok"), NetValue.Of(new Vector3(1, 2, 3)));
        call.Sender = 4;
        var pose = RoomMessage.PoseOf(20001, new Vector3(-4, 3, 9), new Quaternion(0, 0.6f, 0, 0.8f));
        var back = RoomCodec.Decode(RoomCodec.Encode([call, pose]));
        Assert.Equal(call.ToString(), back[0].ToString());
        Assert.Equal((4, 7, CallTarget.Player), (back[0].Sender, back[0].Actor, back[0].Target));
        Assert.Equal(call.Args, back[0].Args);
        Assert.Equal((pose.Position, pose.Rotation), (back[1].Position, back[1].Rotation));
    }

    [Fact]
    public void Merged_batches_keep_their_order_within_the_limits()
    {
        // View ids run from 1 to 300, one message a batch, so the flattened ids below show a lost,
        // repeated or reordered message.
        var batches = Enumerable.Range(0, 300).Select(i => RoomCodec.Encode(RoomMessage.DestroyView(i + 1))).ToList();
        var merged = RoomCodec.Merge(batches);
        Assert.Equal(2, merged.Count); // 256 messages a batch at most
        var ids = merged.SelectMany(b => RoomCodec.Decode(b)).Select(m => m.ViewId);
        Assert.Equal(Enumerable.Range(1, 300), ids);
    }

    [Fact]
    public async Task The_ordered_sender_sends_at_once_then_merges_what_waited_behind_a_slow_send()
    {
        var sent = new List<byte[]>();
        var slow = new TaskCompletionSource();
        var sender = new OrderedSender(b =>
        {
            sent.Add(b);
            // The count is read after the add, so only the first send gets the pending task.
            return sent.Count == 1 ? slow.Task : Task.CompletedTask;
        });
        for (int i = 1; i <= 4; i++) sender.Send(RoomCodec.Encode(RoomMessage.DestroyView(i)));
        // Checked before the slow send completes: message 1 went out inside Send, while 2 to 4 are
        // still held back.
        Assert.Single(sent);
        slow.SetResult();
        await sender.WhenIdle().WaitAsync(TimeSpan.FromSeconds(5));
        // Four messages in two sends: 1 alone, then 2, 3 and 4 merged.
        Assert.Equal(2, sent.Count);
        Assert.Equal([1, 2, 3, 4], sent.SelectMany(b => RoomCodec.Decode(b)).Select(m => m.ViewId));
    }

    [Theory]
    [InlineData(new byte[] { 1, 0, 3 })]                  // cut short
    [InlineData(new byte[] { 1, 0, 99, 0 })]              // unknown op
    [InlineData(new byte[] { 1, 0, 3, 16, 2, 0xff, 0xfe })] // text that is not UTF-8
    [InlineData(new byte[] { 0, 0, 1 })]                  // bytes after the last message
    public void Malformed_batches_are_refused(byte[] bytes) => Assert.Throws<FormatException>(() => RoomCodec.Decode(bytes));
}
