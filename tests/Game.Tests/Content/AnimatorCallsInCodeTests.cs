using System.Text.RegularExpressions;

namespace HeroBrawl.Game.Tests.Content;

/// <summary>
/// The game's code reaches animator states, parameters and triggers only through the constants of
/// <c>AnimatorNames</c>, so the lint checks every name the code can use. A quoted name in an animator call is one the
/// lint cannot see.
/// </summary>
public partial class AnimatorCallsInCodeTests
{
    [Fact]
    public void Game_code_names_animator_states_and_parameters_only_through_AnimatorNames()
    {
        var source = Path.Combine(RepositoryFiles.Root(), "src", "Game");
        var faults = Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .SelectMany(file => File.ReadLines(file).Select((line, index) => (file, line, index)))
            .Where(l => QuotedName().IsMatch(l.line))
            .Select(l => $"- {Path.GetRelativePath(source, l.file)}:{l.index + 1}: {l.line.Trim()}")
            .ToList();

        Assert.True(faults.Count == 0, $"Animator calls with a quoted name; use a constant of AnimatorNames (Content/Animation) instead:{Environment.NewLine}{string.Join(Environment.NewLine, faults)}");
    }

    /// <summary>
    /// An animator call (on anim, Anim, animator or Animator_) whose name is a whole quoted text. A name built from a
    /// prefix and a number ("Attack" + IndexPunch) is a family of states the lint cannot list, and is let through.
    /// </summary>
    [GeneratedRegex("""\b(anim|Anim|animator|Animator|Animator_)\??\.(Play|CrossFade|SetFloat|SetInteger|SetBool|SetTrigger|ResetTrigger|GetFloat|GetInteger|GetBool|GetTrigger)\(\s*"[^"]*"\s*[,)]|\b(IsInState|HasState)\([^,()]*,\s*"[^"]*"\s*\)|GetCurrentStateName\([^)]*\)\s*[!=]=\s*"|"\s*[!=]=\s*\w+\??\.GetCurrentStateName""")]
    private static partial Regex QuotedName();
}
