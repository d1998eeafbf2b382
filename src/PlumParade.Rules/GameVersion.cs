using System.Reflection;

namespace PlumParade;

/// <summary>The game's version, as the build gives it to every project.</summary>
public static class GameVersion
{
    public const string Name = "Plum Parade";

    public static string Current { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>The name and version, as --version prints it and Settings shows it.</summary>
    public static string Full => $"{Name} {Current}";
}
