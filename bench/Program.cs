using BeadBurst.Bench.Table;

// `table` prints the game's figures with their goals; `profile` steps the table's play frames for
// a sampling profiler; `bare-window W H FRAMES` is the table's
// yardstick window; anything else goes to BenchmarkDotNet (`--filter '*'`).
return args.FirstOrDefault() switch
{
    "table" => TableCommand.Run(args[1..]),
    "profile" => BeadBurst.Bench.Profile.ProfileCommand.Run(args[1..]),
    "bare-window" => BareWindow.Run(int.Parse(args[1]), int.Parse(args[2]), int.Parse(args[3])),
    _ => RunBenchmarks(args),
};

static int RunBenchmarks(string[] args)
{
    BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(BeadBurst.Bench.BenchLevel).Assembly).Run(args);
    return 0;
}
