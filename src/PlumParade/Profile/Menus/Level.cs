using System.Globalization;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>A level button of a plain level list: it opens once the level before has a best score.</summary>
public sealed class Level : Component
{
    public int number;
    public TextLabel? label;
    public SceneObject? lockimage;

    protected internal override void Start()
    {
        if (Settings.GetInt(ProfileKeys.BestScore(number - 1)) > 0)
        {
            lockimage?.SetActive(false);
            if (label != null) label.text = number.ToString(CultureInfo.InvariantCulture);
        }
        var stars = Settings.GetInt(InitScript.GetLevelKey(number));
        for (var i = 1; i <= stars; i++) gameObject.FindChild("Star" + i)?.SetActive(true);
    }
}
