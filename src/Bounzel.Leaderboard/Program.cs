using Bounzel.Leaderboard;
using Bounzel.Leaderboard.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Configuration;

// A bare switch: the command-line configuration would read the next argument as its value.
args = [.. args.Select(a => a == "--set-aside-damaged-database" ? "--Leaderboard:SetAsideDamagedDatabase=true" : a)];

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

LeaderboardOptions options;
try
{
    options = builder.Configuration.GetSection(LeaderboardOptions.SectionName).Get<LeaderboardOptions>() ?? new();
    if (options.Backend == LeaderboardBackend.Sqlite && string.IsNullOrWhiteSpace(options.DataDir))
    {
        // A server started without --data-dir keeps its board in the user's data folder.
        options.DataDir = Path.Combine(
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create),
            "bounzel",
            "leaderboard-server");
    }

    LeaderboardApp.AddLeaderboard(builder, options);
}
catch (InvalidOperationException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}

await using WebApplication app = builder.Build();
LeaderboardApp.MapLeaderboard(app);
try
{
    await LeaderboardApp.InitializeAsync(app, runWithoutDamagedBoard: false, CancellationToken.None);
}
catch (Exception e) when (e is InvalidOperationException or StoreUnavailableException)
{
    // A database this build cannot use, or a damaged one: say why, leave it as it is.
    Console.Error.WriteLine(e.Message);
    return 1;
}

await app.StartAsync();
LeaderboardApp.LogServing(app, options);
await app.WaitForShutdownAsync();
return 0;
