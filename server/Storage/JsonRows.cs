/*
 * Opens a JSON array on construction, takes the rows through Writer, and closes and decodes it in
 * Finish, which is called once, last.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;

namespace AeroAces.Server.Storage;

/// <summary>Builds an answer that is a JSON array of row objects.</summary>
internal sealed class JsonRows : IDisposable
{
    private readonly ArrayBufferWriter<byte> _buffer = new(256);

    public JsonRows()
    {
        Writer = new Utf8JsonWriter(_buffer);
        Writer.WriteStartArray();
    }

    public Utf8JsonWriter Writer { get; }

    public string Finish()
    {
        Writer.WriteEndArray();
        // Pushes the writer's pending bytes into the buffer; without it WrittenSpan would miss
        // them.
        Writer.Flush();
        return Encoding.UTF8.GetString(_buffer.WrittenSpan);
    }

    public void Dispose() => Writer.Dispose();
}
