using BeadBurst.ContentServer;

// Serves the game's remote configuration, promotion list and pictures from a folder:
//   dotnet run --project tools/ContentServer -- --root tools/ContentServer/example --port 8080
// then point the game at it in settings.json: "rootUrl": "http://127.0.0.1:8080/", "versionAPI": "v1".

var options = ServerOptions.Parse(args, out var error);
if (error != null)
{
    Console.Error.WriteLine($"ContentServer: {error}");
    Console.Error.WriteLine(ServerOptions.Usage);
    return 2;
}

var builder = WebApplication.CreateSlimBuilder();
builder.Logging.ClearProviders();
builder.WebHost.UseUrls($"http://{options.host}:{options.port}");
var app = builder.Build();
var files = new ContentFiles(options.root);

app.MapGet("/{**path}", async (HttpContext context, string? path) =>
{
    var found = files.Find(path ?? "");
    Console.WriteLine($"GET /{path} {(found == null ? 404 : 200)}");
    if (found is not { } f) return Results.NotFound();
    if (!f.contentType.StartsWith("image/", StringComparison.Ordinal))
    {
        // texts may name the server's own address as {server}, so an example works on any port
        var self = $"{context.Request.Scheme}://{context.Request.Host}/";
        var text = (await File.ReadAllTextAsync(f.path)).Replace("{server}", self, StringComparison.Ordinal);
        return Results.Text(text, f.contentType);
    }
    return Results.File(f.path, f.contentType);
});

await app.StartAsync();
foreach (var address in app.Urls) Console.WriteLine($"serving {options.root} on {address}/");
await app.WaitForShutdownAsync();
return 0;
