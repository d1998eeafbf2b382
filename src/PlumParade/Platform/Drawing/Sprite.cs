namespace PlumParade.Platform;

/// <summary>A picture by name, drawn at a size in world units (or canvas units on a canvas).</summary>
public sealed record Sprite(string name, float width, float height)
{
    public override string ToString() => name;
}
