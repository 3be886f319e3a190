namespace HeroBrawl.Game.Tests.Content;

/// <summary>
/// Every execution a hero clip sends has its reaction on every enemy and boss: the ability state "S" firing
/// "DamageExecution" with the bonus "B" makes the enemy play "Hit_" + S + B, which must exist, or the enemy would be
/// held without the clip that lets it go.
/// </summary>
public static class ExecutionReactionLint
{
    public static void Check(IReadOnlyList<ContentModel> models, LintFindings findings)
    {
        var enemies = models.Where(m => m.Kinds.Contains("Enemy")).ToList();
        foreach (var hero in models.Where(m => m.Kinds.Contains("Hero")))
        {
            foreach (var state in hero.Controller.Layers.SelectMany(l => l.States))
            {
                var texts = state.Clips.SelectMany(c => c.Events).Where(e => e.FunctionName == "DamageExecution").Select(e => state.Name + e.Text);
                foreach (var text in texts.Distinct(StringComparer.Ordinal))
                {
                    foreach (var enemy in enemies.Where(e => !e.Controller.Layers.Any(l => l.GetState(HitReactions.ExecutionReaction(text)) != null)))
                    {
                        findings.Add(
                            $"ability \"{state.Name}\" of controller \"{hero.Controller.Name}\" sends the execution \"{text}\", but controller \"{enemy.Controller.Name}\" has no state \"{HitReactions.ExecutionReaction(text)}\": add the text to ExecutionTexts",
                            enemy.Where);
                    }
                }
            }
        }
    }
}
