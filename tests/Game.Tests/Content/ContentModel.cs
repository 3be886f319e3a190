using HeroBrawl.Engine;

namespace HeroBrawl.Game.Tests.Content;

/// <summary>
/// An animated model found in the content: where it comes from (a template or a scene object), its object and its
/// animator, and the kinds of model it counts as ("Hero", "Enemy", "Boss", "Camera" and its own name), which say
/// which of the code's animator names it must carry.
/// </summary>
public sealed record ContentModel(string Where, GameObject Object, AnimatorController Controller, IReadOnlySet<string> Kinds);
