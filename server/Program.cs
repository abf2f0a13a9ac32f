using AeroAces.Server;

DataServer server;
try
{
    server = DataServer.Create(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}
catch (System.Data.Common.DbException e)
{
    Console.Error.WriteLine($"cannot open the database: {e.Message}");
    return 1;
}
await using (server)
{
    Uri address = await server.StartAsync();
    // The one stdout line a parent process waits for to learn the bound port.
    Console.WriteLine($"listening on {address}");
    Console.Out.Flush();
    if (server.Settings.StopWithInput)
        _ = StopWhenInputEnds(server);
    await server.WaitForShutdownAsync();
}
return 0;

// A parent that starts the server holds its input open; when the parent ends, for any reason, the
// input reaches its end and the server stops instead of outliving it.
static async Task StopWhenInputEnds(DataServer server)
{
    using var input = Console.OpenStandardInput();
    var buffer = new byte[256];
    while (await input.ReadAsync(buffer) > 0)
    {
    }
    await server.StopAsync();
}
