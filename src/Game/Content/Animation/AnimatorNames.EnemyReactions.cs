namespace HeroBrawl.Game.Content;

/// <summary>The enemy's reactions to blows, freezing, executions and death.</summary>
public static partial class AnimatorNames
{
    public static partial class EnemyStates
    {
        public const string Hit1 = "Hit1";
        public const string Hit2 = "Hit2";
        public const string Hit3 = "Hit3";

        /// <summary>The heaviest hit reaction, and the pose an enemy dies in.</summary>
        public const string Hit4 = "Hit4";

        /// <summary>Where a dead enemy ends up: down on the floor, for good.</summary>
        public const string DeathFall = "DeathFall";

        public const string Block = "Block";
        public const string Freeze = "Freeze";

        /// <summary>Getting up after an execution threw the enemy into the air.</summary>
        public const string StartDawnFromAir = "StartDawnFromAir";
    }

    public static partial class EnemyFloats
    {
        public const string Speed = "Speed";

        /// <summary>Which hero executes the enemy, so a reaction two heroes share looks like the one that plays it.</summary>
        public const string ExecutingHero = "ExecutingHero";
    }

    public static partial class EnemyIntegers
    {
        /// <summary>Which of the three block clips plays.</summary>
        public const string BlockIndex = "BlockIndex";
    }

    public static partial class EnemyTriggers
    {
        /// <summary>Leaves the freeze and execution poses.</summary>
        public const string BackIdle = "BackIdle";
    }
}
