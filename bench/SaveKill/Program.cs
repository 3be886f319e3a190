using System.Diagnostics;
using System.Globalization;
using HeroBrawl.Engine;

// Kills a process that saves progress as fast as it can at random instants, then opens the store as the next start
// would, and counts the saves lost or damaged. A save is lost when the file holds less than the writer last reported
// written; damaged when the file cannot be read whole.
//   dotnet run -c Release --project bench/SaveKill -- [trials] [seed]
//   (the writer itself: dotnet HeroBrawl.Bench.SaveKill.dll --writer FOLDER)
if (args is ["--writer", var folder])
{
    var store = new FileKeyValueStore(folder, new Log());
    var start = store.GetInt("Saves", 0);
    for (var saves = start + 1; ; saves++)
    {
        // A won round's worth of keys, then the count of saves, written together as the frame's end would.
        store.SetInt("Saves", saves);
        store.SetInt("Money", saves * 100);
        store.SetFloat("DifficultyHealth", 1f + (saves * 0.15f));
        store.SetString("SkinsZeltor", "{\"list\":[1," + (saves % 2).ToString(CultureInfo.InvariantCulture) + ",0]}");
        store.Flush();
        Console.Out.WriteLine(saves.ToString(CultureInfo.InvariantCulture));
        Console.Out.Flush();
    }
}

var trials = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 500;
var random = new Random(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1);
var dataDir = Directory.CreateTempSubdirectory("herobrawl-savekill-").FullName;
var self = Path.Combine(AppContext.BaseDirectory, "HeroBrawl.Bench.SaveKill.dll");
var (lost, damaged, written) = (0, 0, 0);
for (var trial = 0; trial < trials; trial++)
{
    var writer = Process.Start(new ProcessStartInfo("dotnet", [self, "--writer", dataDir]) { RedirectStandardOutput = true, UseShellExecute = false })!;
    var last = 0;
    var reader = Task.Run(() =>
    {
        for (var line = writer.StandardOutput.ReadLine(); line != null; line = writer.StandardOutput.ReadLine())
        {
            Volatile.Write(ref last, int.Parse(line, CultureInfo.InvariantCulture));
        }
    });

    // Past start-up, into the saving, and then a moment anywhere within a write.
    Thread.Sleep(150 + random.Next(0, 250));
    writer.Kill();
    writer.WaitForExit();
    reader.Wait();

    var lines = new MemoryLogSink();
    var log = new Log();
    log.AddSink(lines);
    var reopened = new FileKeyValueStore(dataDir, log);
    var saves = reopened.GetInt("Saves", 0);
    written = saves;
    if (lines.Lines.Count > 0 || Directory.GetFiles(dataDir, "*.damaged*").Length > 0)
    {
        damaged++;
        Console.Error.WriteLine($"trial {trial}: {string.Join(" / ", lines.Texts)}");
        foreach (var aside in Directory.GetFiles(dataDir, "*.damaged*"))
        {
            File.Delete(aside);
        }
    }
    else if (saves < last || reopened.GetInt("Money", 0) != saves * 100)
    {
        lost++;
        Console.Error.WriteLine($"trial {trial}: the writer reported save {last} written, the file holds save {saves}");
    }
}

Console.Out.WriteLine($"{trials} kills during saving: {lost} saves lost, {damaged} files damaged ({written} saves written in all)");
Directory.Delete(dataDir, recursive: true);
