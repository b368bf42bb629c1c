namespace Rotorstorm.Game.Composition;

/// <summary>
/// How a run that watches its content has fared so far, shared by every scene it makes: how many saves started
/// the game again with new content and how many were refused, and the last refusal's message. Scripts wait on
/// the counts (<c>until reloads N</c>, <c>until refusals N</c>).
/// </summary>
public sealed class ContentReloads
{
    public int reloads;
    public int refusals;
    public string? lastProblem;
}
