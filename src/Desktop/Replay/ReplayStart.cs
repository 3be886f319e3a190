using System.Reflection;
using System.Runtime.InteropServices;
using HeroBrawl.Desktop.Services;
using HeroBrawl.Engine;
using HeroBrawl.Game;

namespace HeroBrawl.Desktop.Replay;

/// <summary>
/// What a recorded run started from: its seed and the options that change the game, the moment its clock read, and
/// the files of the data folder the game reads (progress, settings, the services' memory and schedule, and the
/// tester's services file), byte for byte, absent ones marked absent.
/// </summary>
internal sealed record ReplayStart
{
    /// <summary>The name the tester's services file is kept under, whatever it was called.</summary>
    public const string ServicesScriptName = "services-script.json";

    /// <summary>The data folder's files a run reads, in the order they are kept.</summary>
    public static readonly string[] FolderFiles =
        [DataFolder.StoreFileName, SettingsFile.FileName, ServiceStateFile.FileName, DesktopNotificationScheduler.FileName];

    private const int MaxRecordedBy = 200;

    private const byte AutoplayFlag = 1;
    private const byte ShowcaseFlag = 2;
    private const byte UnattendedFlag = 4;

    public int Seed { get; init; }

    public bool Autoplay { get; init; }

    public bool Showcase { get; init; }

    /// <summary>Whether the run answered its prompts and ads by itself (headless, autoplayed, timed).</summary>
    public bool Unattended { get; init; }

    public string? Hero { get; init; }

    public DateTime ClockStart { get; init; }

    public bool ServicesGiven { get; init; }

    /// <summary>The build of the game and the system that recorded the run, named when a replay drifts.</summary>
    public string RecordedBy { get; init; } = ThisGame;

    /// <summary>This build of the game and the system it runs on, as "HeroBrawl 1.0.0+1a2b3c4 (linux-x64, .NET 10.0.1)".</summary>
    public static string ThisGame { get; } = DescribeThisGame();

    /// <summary>Each file by name; null bytes for one that did not exist.</summary>
    public IReadOnlyList<(string Name, byte[]? Bytes)> Files { get; init; } = [];

    /// <summary>Reads the files of a data folder as they are now; the services file is kept under its own name.</summary>
    public static IReadOnlyList<(string Name, byte[]? Bytes)> ReadFiles(string dataDir, string? servicesFile)
    {
        var files = FolderFiles.Select(name => (name, ReadOrNull(Path.Combine(dataDir, name)))).ToList();
        if (servicesFile != null)
        {
            files.Add((ServicesScriptName, ReadOrNull(servicesFile)));
        }

        return files;
    }

    /// <summary>Writes the files into a fresh folder, as the replayed run's data folder.</summary>
    public void WriteFiles(string folder)
    {
        foreach (var (name, bytes) in Files)
        {
            if (bytes != null)
            {
                File.WriteAllBytes(Path.Combine(folder, name), bytes);
            }
        }
    }

    public void Write(BinaryWriter output)
    {
        output.Write(Seed);
        output.Write((byte)((Autoplay ? AutoplayFlag : 0) | (Showcase ? ShowcaseFlag : 0) | (Unattended ? UnattendedFlag : 0)));
        output.Write(Hero ?? string.Empty);
        output.Write(ClockStart.Ticks);
        output.Write(ServicesGiven);
        output.Write(RecordedBy);
        output.Write((byte)Files.Count);
        foreach (var (name, bytes) in Files)
        {
            output.Write(name);
            output.Write(bytes != null);
            if (bytes != null)
            {
                output.Write(bytes.Length);
                output.Write(bytes);
            }
        }
    }

    /// <summary>Reads a start record; throws <see cref="InvalidDataException"/> on one that is not whole and sound.</summary>
    public static ReplayStart Read(BinaryReader input)
    {
        var seed = input.ReadInt32();
        var flags = input.ReadByte();
        var hero = input.ReadString();
        if (hero.Length > 0 && Array.IndexOf(ChosenHero.Names, hero) < 0)
        {
            throw new InvalidDataException($"its hero \"{hero}\" is not one of the game's");
        }

        var ticks = input.ReadInt64();
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks - TimeSpan.TicksPerDay * 366 * 100)
        {
            throw new InvalidDataException("its clock is out of range");
        }

        var servicesGiven = input.ReadBoolean();
        var recordedBy = input.ReadString();
        if (recordedBy.Length > MaxRecordedBy || recordedBy.Any(char.IsControl))
        {
            throw new InvalidDataException("the build that recorded it is not named in words");
        }

        var count = input.ReadByte();
        var files = new List<(string, byte[]?)>();
        for (var i = 0; i < count; i++)
        {
            var name = input.ReadString();
            if (Array.IndexOf(FolderFiles, name) < 0 && name != ServicesScriptName)
            {
                throw new InvalidDataException($"it carries a file \"{name}\" the game does not read");
            }

            byte[]? bytes = null;
            if (input.ReadBoolean())
            {
                var length = input.ReadInt32();
                if (length < 0 || length > ReplayFormat.MaxUnpackedBlock)
                {
                    throw new InvalidDataException($"its file {name} has an impossible length");
                }

                bytes = input.ReadBytes(length);
                if (bytes.Length != length)
                {
                    throw new EndOfStreamException();
                }
            }

            files.Add((name, bytes));
        }

        return new ReplayStart
        {
            Seed = seed,
            Autoplay = (flags & AutoplayFlag) != 0,
            Showcase = (flags & ShowcaseFlag) != 0,
            Unattended = (flags & UnattendedFlag) != 0,
            Hero = hero.Length > 0 ? hero : null,
            ClockStart = new DateTime(ticks),
            ServicesGiven = servicesGiven,
            RecordedBy = recordedBy,
            Files = files,
        };
    }

    private static string DescribeThisGame()
    {
        // The informational version carries the commit the game was built from after a "+"; seven digits name it.
        var version = typeof(ReplayStart).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
        var plus = version.IndexOf('+', StringComparison.Ordinal);
        if (plus >= 0 && version.Length > plus + 8)
        {
            version = version[..(plus + 8)];
        }

        return $"HeroBrawl {version} ({RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version})";
    }

    private static byte[]? ReadOrNull(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game will find it unreadable too; the replay starts as that run did, without it.
            return null;
        }
    }
}
