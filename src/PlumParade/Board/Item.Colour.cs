using PlumParade.Platform;

namespace PlumParade;

/// <summary>A piece's colour choice, its pictures and its change into a special piece.</summary>
public sealed partial class Item
{
    private static List<int> AllowedColours => GameSession.Current.Level.AllowedColours;

    public void GenColor(int exceptColor = -1, bool onlyNONEType = false)
    {
        var board = Board;
        var col = square?.col ?? 0;
        var row = square?.row ?? 0;
        AllowedColours.Clear();
        for (var i = 0; i < board.colorLimit; i++)
        {
            if (i == exceptColor || NeighbourHolds(board, col, row, i)) continue;
            AllowedColours.Add(i);
        }
        var chosen = GameRandom.Rules.Range(0, board.colorLimit);
        if (AllowedColours.Count > 0) chosen = AllowedColours[GameRandom.Rules.Range(0, AllowedColours.Count)];
        SetSprite(ItemSprite(chosen));

        if (PieceKinds.Has(nextType, PieceTraits.Special)) SetSprite(SpecialSprite(nextType));
        else if (!TryBecomeIngredient(onlyNONEType))
        {
            FallToSquare();
            COLOR = chosen;
        }
        colourChosen = true;
        ApplyColorTemplate();
    }

    private static bool NeighbourHolds(LevelManager board, int col, int row, int colour)
    {
        var left = board.GetSquare(col - 1, row);
        if (col >= 2 && left != null && left.CanGoInto() && Holds(left, colour)) return true;
        var right = board.GetSquare(col + 1, row);
        if (col < board.maxCols - 1 && right != null && right.CanGoOut() && Holds(right, colour)) return true;
        var below = board.GetSquare(col, row + 1);
        return below != null && below.CanGoOut() && Holds(below, colour);
    }

    private static bool Holds(Square square, int colour) => square.item is { colourChosen: true } piece && piece.COLOR == colour;

    /// <summary>Slot 0, and when it does not qualify slot 1, may turn the new piece into an ingredient.</summary>
    private bool TryBecomeIngredient(bool onlyNONEType)
    {
        for (var slot = 0; slot < 2; slot++)
        {
            if (!IngredientSlotQualifies(slot, onlyNONEType)) continue;
            var kind = Board.ingrTarget[slot];
            // A slot holding the other slot's kind makes an ordinary piece, so that every new piece
            // still reaches its square with a colour.
            if (kind != (slot == 0 ? Ingredients.Ingredient1 : Ingredients.Ingredient2)) return false;
            FallToSquare();
            currentType = ItemsTypes.INGREDIENT;
            COLOR = (int)kind + ItemColors.IngredientBase;
            if (slot < ingredientItems.Count) SetSprite(ingredientItems[slot]);
            gameObject.name = "ingredient_" + COLOR;
            return true;
        }
        return false;
    }

    private bool IngredientSlotQualifies(int slot, bool onlyNONEType)
    {
        var board = Board;
        if (board.target != Target.INGREDIENT) return false;
        if (board.ingrTarget[slot] is not (Ingredients.Ingredient1 or Ingredients.Ingredient2)) return false;
        if (GameRandom.Rules.Range(0, board.Limit) != 0) return false;
        if (square == null || square.row + 1 >= board.maxRows || onlyNONEType) return false;
        return board.CountIngredients(slot) < board.ingrCountTarget[slot];
    }

    /// <summary>A new piece is already marked falling when it chooses its colour, so its fall starts directly.</summary>
    private void FallToSquare()
    {
        if (square != null) FallTo(square, animate: true);
    }

    private Sprite? ItemSprite(int colour) => colour >= 0 && colour < items.Count ? items[colour] : null;

    private Sprite? SpecialSprite(ItemsTypes kind) => kind switch
    {
        ItemsTypes.VERTICAL_STRIPPED when COLOR >= 0 && COLOR < stripedItems.Count => stripedItems[COLOR].vertical,
        ItemsTypes.HORIZONTAL_STRIPPED when COLOR >= 0 && COLOR < stripedItems.Count => stripedItems[COLOR].horizontal,
        ItemsTypes.PACKAGE when COLOR >= 0 && COLOR < packageItems.Count => packageItems[COLOR],
        ItemsTypes.BOMB when bombItems.Count > 0 => bombItems[0],
        _ => sprRenderer?.sprite,
    };

    private void SetSprite(Sprite? sprite)
    {
        if (sprRenderer != null && sprite != null) sprRenderer.sprite = sprite;
    }

    private void ApplyColorTemplate()
    {
        if (colorTemplates.Count == 0) return;
        if (sprRenderer != null) sprRenderer.enabled = false;
        foreach (var child in gameObject.children.ToArray())
            if (child.name != "Sprite") SceneObject.Destroy(child);
        if (COLOR >= 0 && COLOR < colorTemplates.Count)
            SceneObject.Instantiate(colorTemplates[COLOR], gameObject).transform.localPosition = System.Numerics.Vector3.Zero;
    }

    public void SetColor(int col)
    {
        COLOR = col;
        colourChosen = true;
        if (col >= 0 && col < items.Count) SetSprite(items[col]);
    }

    // A change of type waits for the appear animation to finish; a special piece pops once it is made.
    private bool _typeChangeWaits, _popWhenChanged;

    /// <summary>Turns the piece into `nextType` once its appear animation has finished.</summary>
    public void ChangeType()
    {
        if (!Exists || !gameObject.activeInHierarchy) return;
        var madeSpecial = PieceKinds.Has(nextType, PieceTraits.Special);
        switch (nextType)
        {
            case ItemsTypes.VERTICAL_STRIPPED or ItemsTypes.HORIZONTAL_STRIPPED:
                Reappear();
                SoundBase.Play(SoundBase.appearStipedColorBomb);
                break;
            case ItemsTypes.PACKAGE:
                Reappear();
                SoundBase.Play(SoundBase.appearPackage);
                break;
            case ItemsTypes.BOMB:
                Reappear();
                SoundBase.Play(SoundBase.appearStipedColorBomb);
                COLOR = ItemColors.Bomb;
                break;
        }
        _popWhenChanged |= madeSpecial;
        _typeChangeWaits = true;
        if (appeared) FinishTypeChange();
    }

    private void TypeChangeTick()
    {
        if (_typeChangeWaits && appeared) FinishTypeChange();
    }

    private void FinishTypeChange()
    {
        _typeChangeWaits = false;
        if (nextType != ItemsTypes.NONE)
        {
            if (nextType != ItemsTypes.INGREDIENT) SetSprite(SpecialSprite(nextType));
            currentType = debugType = nextType;
            nextType = ItemsTypes.NONE;
        }
        // A piece made special (here, or reborn special by its own start) pops once it is on its square.
        if (_popWhenChanged) PopAsMade();
        _popWhenChanged = false;
    }

    /// <summary>
    /// Plays the appear animation again on a piece that has already appeared. A piece made special on its
    /// creation is still to play its own appear animation: starting it twice would take the first one's
    /// opening (nothing) for the piece's size, and the piece would stay at size 0.
    /// </summary>
    private void Reappear()
    {
        if (appeared) anim?.SetTrigger("appear");
    }

    // The idle breathing: the piece's width and height swing against each other by its own fixed tick.
    private float _breathLower, _breathUpper, _breathSpeed;
    private TickMark _breathStarted;
    private bool _breathing, _breathShrinks;

    /// <summary>The end of the appear animation: the piece starts breathing.</summary>
    public void SetAppeared()
    {
        appeared = true;
        _breathLower = xScale - 0.05f;
        _breathUpper = xScale;
        _breathSpeed = GameRandom.Range(0.02f, 0.07f);
        _breathShrinks = true;
        _breathStarted = TickMark.Now;
        _breathing = true;
        Breathe();
        // The package's looping pulse, played straight: nothing reads the flag that would start it.
        if (currentType == ItemsTypes.PACKAGE) anim?.Play("package_idle");
    }

    public void StartSetup() { }

    private void BreatheTick()
    {
        if (_breathing && _breathStarted.Passed) Breathe();
    }

    private void Breathe()
    {
        var step = Time.deltaTime * _breathSpeed;
        if (_breathShrinks)
        {
            if (xScale > _breathLower) { xScale -= step; yScale += step; }
            else _breathShrinks = false;
        }
        else
        {
            if (xScale < _breathUpper) { xScale += step; yScale -= step; }
            else _breathShrinks = true;
        }
        transform.localScale = new System.Numerics.Vector3(xScale, yScale, 1f);
    }
}
