using System.Diagnostics;
using System.Globalization;
using HeroBrawl.Engine;

// Kills a process that saves progress as fast as it can at random instants, then opens the store as the next start
// would, and counts the saves lost or damaged. The writer saves as the game does: each frame's changes handed to the
// background writer, the frame going on at once; it reports a save once the writer has it on the disk. A save is
// lost when the file holds less than the writer last reported written; damaged when the file cannot be read whole
// or holds keys of two different saves.
//   dotnet run -c Release --project bench/SaveKill -- [trials] [seed]
//   (the writer itself: dotnet HeroBrawl.Bench.SaveKill.dll --writer FOLDER)
if (args is ["--writer", var folder])
{
    var disk = new SaveWriter();
    var store = new FileKeyValueStore(folder, new Log(), saves: disk);
    var start = store.GetInt("Saves", 0);
    var handedOver = new Queue<(int Saves, PendingSave Save)>();
    var (reported, writes) = (start, 0);
    for (var saves = start + 1; ; saves++)
    {
        // A won round's worth of keys, then the count of saves, handed over together as the frame's end would.
        store.SetInt("Saves", saves);
        store.SetInt("Money", saves * 100);
        store.SetFloat("DifficultyHealth", 1f + (saves * 0.15f));
        store.SetString("SkinsZeltor", "{\"list\":[1," + (saves % 2).ToString(CultureInfo.InvariantCulture) + ",0]}");
        store.Flush();
        handedOver.Enqueue((saves, store.LatestSave!));
        while (handedOver.TryPeek(out var oldest) && oldest.Save.IsFinished)
        {
            handedOver.Dequeue();
            if (oldest.Save.State == SaveState.Written)
            {
                (reported, writes) = (oldest.Saves, writes + 1);
            }
        }

        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{reported} {writes}"));
        Console.Out.Flush();
    }
}

var trials = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 500;
var random = new Random(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1);
var dataDir = Directory.CreateTempSubdirectory("herobrawl-savekill-").FullName;
var self = Path.Combine(AppContext.BaseDirectory, "HeroBrawl.Bench.SaveKill.dll");
var (lost, damaged, written, writesInAll) = (0, 0, 0, 0);
for (var trial = 0; trial < trials; trial++)
{
    var writer = Process.Start(new ProcessStartInfo("dotnet", [self, "--writer", dataDir]) { RedirectStandardOutput = true, UseShellExecute = false })!;
    var (last, wrote) = (0, 0);
    var reader = Task.Run(() =>
    {
        // "SAVE WRITES" a line, the newest save on the disk and how many this writer wrote; the last line may be cut
        // short by the kill, and a cut one is left out.
        for (var line = writer.StandardOutput.ReadLine(); line != null; line = writer.StandardOutput.ReadLine())
        {
            if (line.Split(" ") is [var reported, var count])
            {
                Volatile.Write(ref last, int.Parse(reported, CultureInfo.InvariantCulture));
                Volatile.Write(ref wrote, int.Parse(count, CultureInfo.InvariantCulture));
            }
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
    writesInAll += wrote;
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
    else if (reopened.GetInt("Money", 0) != saves * 100 || reopened.GetFloat("DifficultyHealth", 0) != 1f + (saves * 0.15f))
    {
        damaged++;
        Console.Error.WriteLine($"trial {trial}: the file holds save {saves} with keys of another save");
    }
    else if (saves < last)
    {
        lost++;
        Console.Error.WriteLine($"trial {trial}: the writer reported save {last} written, the file holds save {saves}");
    }
}

Console.Out.WriteLine($"{trials} kills during saving: {lost} saves lost, {damaged} files damaged ({written} saves handed over in all, {writesInAll} of them written, the others taken over by newer ones before their turn)");
Directory.Delete(dataDir, recursive: true);
