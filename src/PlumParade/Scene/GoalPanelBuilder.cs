using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>The three goal panels (collect slots, blocks, score sentence), as the level screen and the goal popup show them.</summary>
public static class GoalPanelBuilder
{
    /// <summary>On a dark panel the counts are white with an outline; on a light one, given `ink`, they are written in it.</summary>
    public static GoalPanels Build(SceneObject parent, Vector2 position, float leftX, float rightX, float iconSize, float textSize, Colour? ink = null)
    {
        var goals = UiFactory.Node("Goals", parent, position);
        var panels = new GoalPanels
        {
            ingrObject = UiFactory.Node("Ingredients", goals),
            blocksObject = UiFactory.Node("Blocks", goals),
            scoreTargetObject = UiFactory.Node("ScoreTarget", goals),
        };
        Slot("Ingr1", "TargetIngr1", panels.ingrObject, leftX, GameSprites.Items[0], iconSize, textSize, ink);
        Slot("Ingr2", "TargetIngr2", panels.ingrObject, rightX, GameSprites.Items[1], iconSize, textSize, ink);
        Slot("Block", "TargetBlocks", panels.blocksObject, 0f, GameSprites.Block, iconSize, textSize, ink);
        // As wide as the room a tutorial's skip button leaves beside it.
        var sentence = UiFactory.Label("TargetDescription1", panels.scoreTargetObject, Vector2.Zero, "", textSize * 0.75f, ink ?? Colour.White, 180);
        if (ink != null) sentence.outlineColor = null;
        sentence.Packed("the goal's sentence shares its line with the buttons beside it");
        sentence.gameObject.AddComponent<Counter_>();
        panels.ingrObject.SetActive(false);
        panels.blocksObject.SetActive(false);
        panels.scoreTargetObject.SetActive(false);
        return panels;
    }

    private static void Slot(string name, string counterName, SceneObject parent, float x, Sprite sprite, float iconSize, float textSize, Colour? ink)
    {
        var slot = UiFactory.Node(name, parent, new Vector2(x, 0));
        UiFactory.Image("Image", slot, new Vector2(-iconSize / 2f - 2f, 0), new Vector2(iconSize, iconSize), sprite)
            .GetComponent<UIImage>()!.raycastTarget = false;
        // The added 35 is half the label's width of 70, so the left-aligned text starts 4 past
        // half an icon. With an icon of 40, the icon is centred at -22 and the count at 59, its
        // text starting at 24.
        var count = UiFactory.Label(counterName, slot, new Vector2(iconSize / 2f + 4f + 35f, 0), "0", textSize, ink ?? Colour.White, 70);
        count.alignment = TextAnchor.Left;
        count.outlineColor = ink == null ? Counter_.NormalOutline : null;
        count.gameObject.AddComponent<Counter_>();
    }
}
