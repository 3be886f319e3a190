using System.Diagnostics;
using System.Globalization;
using HeroBrawl.Game.Content;

// What the synthesized sound bank costs: the time to make the music and every clip on one thread, and the memory
// their samples take. Run in Release: dotnet run -c Release --project bench/Sound
var before = GC.GetTotalMemory(forceFullCollection: true);
var watch = Stopwatch.StartNew();
_ = SoundBank.Clips;
_ = SoundBank.Music;
var listTime = watch.Elapsed;
watch.Restart();
var music = SoundBank.Music;
_ = music.Samples;
var musicTime = watch.Elapsed;
watch.Restart();
var slowest = (Name: string.Empty, Time: TimeSpan.Zero);
var seconds = 0f;
foreach (var clip in SoundBank.Clips)
{
    var start = watch.Elapsed;
    _ = clip.Samples;
    seconds += clip.Length;
    if (watch.Elapsed - start > slowest.Time)
    {
        slowest = (clip.Name, watch.Elapsed - start);
    }
}

var clipsTime = watch.Elapsed;
var after = GC.GetTotalMemory(forceFullCollection: true);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bank listed (recipes only, what a scene build pays): {listTime.TotalMilliseconds:0.0} ms"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"music: {music.Length:0.0} s of sound made in {musicTime.TotalMilliseconds:0} ms"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"clips: {SoundBank.Clips.Count} clips, {seconds:0.0} s of sound made in {clipsTime.TotalMilliseconds:0} ms (slowest {slowest.Name}, {slowest.Time.TotalMilliseconds:0.0} ms)"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"samples held: {(after - before) / 1048576.0:0.0} MiB"));
