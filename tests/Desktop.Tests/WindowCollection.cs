namespace HeroBrawl.Desktop.Tests;

/// <summary>The tests that start their own X server run one at a time: two servers started at the same moment can
/// contend for the same display number.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
