using PlumParade.Platform;

namespace PlumParade;

/// <summary>The level-select map: numbered levels along a path, shown on the map and hidden in a level.</summary>
public sealed class LevelMap : Component
{
    /// <summary>Raised with the level number when an unlocked level is tapped.</summary>
    public event Action<int>? LevelSelected;

    public void Hide(bool hidden) => gameObject.SetActive(!hidden);

    public void SelectLevel(int level) => LevelSelected?.Invoke(level);
}

/// <summary>Moves the camera over the map; switched off in a level.</summary>
public sealed class MapCamera : Component
{
    public void MoveTo(float x, float y)
    {
        var p = transform.position;
        transform.position = new System.Numerics.Vector3(x, y, p.Z);
    }
}
