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
    await server.WaitForShutdownAsync();
}
return 0;
