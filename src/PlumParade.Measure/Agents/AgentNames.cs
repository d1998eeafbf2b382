namespace PlumParade.Measure.Agents;

/// <summary>The agents by the names the command line uses, weakest first.</summary>
public static class AgentNames
{
    public const string Random = "random", Hint = "hint", Greedy = "greedy", Search = "search";

    public static readonly IReadOnlyList<string> All = new[] { Random, Hint, Greedy, Search };

    public static string Check(string name) =>
        All.Contains(name) ? name : throw new ArgumentException($"unknown agent '{name}': {string.Join(", ", All)}");
}
