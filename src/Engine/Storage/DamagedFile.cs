using System.Globalization;

namespace HeroBrawl.Engine;

/// <summary>
/// A file of the data folder found damaged when it was read, and where it was kept aside so that nothing in it is
/// lost when the game writes the file afresh: moved when nothing could be read from it, copied when only some
/// entries could not.
/// </summary>
public sealed record DamagedFile(string KeptAs, bool NothingRead)
{
    /// <summary>Keeps the file aside under the first free name, moved or copied; throws what the file system says
    /// when it cannot.</summary>
    public static DamagedFile KeepAside(string path, bool move)
    {
        var aside = NextAsidePath(path);
        if (move)
        {
            File.Move(path, aside);
        }
        else
        {
            File.Copy(path, aside);
        }

        return new DamagedFile(aside, NothingRead: move);
    }

    /// <summary>The first free name beside the file for keeping it aside: "NAME.damaged", then "NAME.damaged-2"
    /// and on, so one kept earlier is never replaced.</summary>
    public static string NextAsidePath(string path)
    {
        var aside = path + ".damaged";
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = path + ".damaged-" + n.ToString(CultureInfo.InvariantCulture);
        }

        return aside;
    }
}
