using Bounzel.Leaderboard;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Configuration;

// Settings files sit beside the program, wherever it is started from.
WebApplicationBuilder builder = WebApplication.CreateBuilder(new WebApplicationOptions
{
    Args = args,
    ContentRootPath = AppContext.BaseDirectory,
});
builder.Configuration.AddCommandLine(args, new Dictionary<string, string>
{
    ["--data-dir"] = "Leaderboard:DataDir",
    ["--backend"] = "Leaderboard:Backend",
    ["--redis"] = "Leaderboard:Redis",
    ["--board-size"] = "Leaderboard:BoardSize",
});

LeaderboardOptions options = builder.Configuration.GetSection(LeaderboardOptions.SectionName).Get<LeaderboardOptions>() ?? new();
try
{
    LeaderboardApp.AddLeaderboard(builder, options);
}
catch (InvalidOperationException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}

await using WebApplication app = builder.Build();
LeaderboardApp.MapLeaderboard(app);
await LeaderboardApp.InitializeAsync(app, CancellationToken.None);
await app.StartAsync();
LeaderboardApp.LogServing(app, options);
await app.WaitForShutdownAsync();
return 0;
