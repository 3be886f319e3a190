/*
 * Gathers the clock, the active scene, the hero while alive and the enemies not yet dead into one
 * console line, and returns before building it for frames ahead of the starting one.
 */
using HeroBrawl.Engine;
using HeroBrawl.Game;

/// <summary>One line a frame of what holds the hero and the enemies, for following a broken round to its cause.</summary>
internal static class Trace
{
    public static void Frame(int frame, int from, World world)
    {
        if (frame < from)
        {
            return;
        }

        var line = $"{frame,6} t{world.Time.TimeAsDouble,8:0.00} x{world.Time.TimeScale:0.#} {world.Scenes.ActiveSceneName}";
        if (PlayerManager.Instance is { IsAlive: true } h)
        {
            // Flags print as a letter with 1 or 0, so a1h0 means attacking and not hitting; a
            // missing animator or target leaves its place empty, and a missing controller reads
            // legs0.
            line += $" | hero {h.anim?.GetCurrentStateName(0)} hp{h.Health} a{B(h.IsAttacking)}h{B(h.IsHitting)}d{B(h.IsDodging)}x{B(h.IsExecution)}o{B(h.IsOnAir)}"
                + $" legs{B(h.Controller?.Enabled == true)} t:{h.MyTarget?.GameObject.Name} \"{h.Combo_?.comboList}\"";
        }

        foreach (var e in world.FindObjectsOfType<EnemyManager>())
        {
            if (!e.IsDie)
            {
                line += $" | {e.GameObject.Name} {e.Animator_?.GetCurrentStateName(0)} {e.CurrentSituation} hp{e.Health} a{B(e.IsAttacking)}h{B(e.IsHitting)}x{B(e.IsExecution)}f{B(e.IsFreezing)}o{B(e.IsOnAir)}";
            }
        }

        Console.WriteLine(line);
    }

    private static char B(bool set) => set ? '1' : '0';
}
