using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>Plays a boss model's hit reaction for an attack name, when one of its clips asks by name.</summary>
public sealed class BossManager : Component
{
    public Animator? Animator_ { get; set; }

    public void Hit(string NameOfAttack)
    {
        var reaction = NameOfAttack switch
        {
            "Attack1" => "Hit1",
            "Attack2" => "Hit2",
            "Attack3" => "Hit3",
            "Attack4" => "Hit4",
            _ => null,
        };
        if (reaction != null)
        {
            Animator_?.Play(reaction, 0);
        }
    }
}
