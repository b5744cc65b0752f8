/*
 * Runs the service from the command line until shutdown, exiting with 0 after help or a normal
 * stop, 1 when starting fails and 2 for bad options.
 */
using Pummox.Backend.Hosting;

var options = BackendOptions.Parse(args, Environment.GetEnvironmentVariable, out string? error, out bool help);
// Help comes first because Parse then returns options that are neither null nor checked.
if (help)
{
    Console.WriteLine(BackendOptions.Usage);
    return 0;
}
if (options == null)
{
    Console.Error.WriteLine("pummox-backend: " + error);
    return 2;
}

RunningBackend server;
try
{
    server = await BackendServer.StartAsync(options);
}
catch (Exception e)
{
    // one line: the store or the address could not be opened
    Console.Error.WriteLine($"pummox-backend: could not start ({options.StorageKind}): {e.GetType().Name}: {e.Message.Split('\n')[0]}");
    return 1;
}
Console.WriteLine($"pummox-backend {BackendServer.Version} listening on {server.Address} (storage {server.StorageKind}, title {options.TitleId}); Ctrl+C stops");
await server.WaitForShutdownAsync();
// Finishes the stop and closes the store before the last message is printed.
await server.DisposeAsync();
Console.WriteLine("pummox-backend stopped");
return 0;
