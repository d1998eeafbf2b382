using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// The Settings button that names the language and, pressed, moves on to the next language the game ships.
/// The choice is kept in the settings; without one the system's language is used.
/// </summary>
public sealed class LanguageSwitch : Component
{
    public TextLabel? label;

    protected internal override void OnEnable() => label?.SetFormat(Tr.Mark("Language: {0}"), Tr.NameOf(Tr.Language));

    public void Next()
    {
        var shipped = Tr.Shipped;
        var at = 0;
        while (at < shipped.Count && shipped[at].code != Tr.Language) at++;
        var next = shipped[(at + 1) % shipped.Count].code;
        Settings.SetString(ProfileKeys.Language, next);
        Tr.Use(next);
        OnEnable();
    }
}
