using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>A piece the pool gives out again becomes what a new copy of the template would be.</summary>
public sealed partial class Item
{
    /// <summary>
    /// Clears every mark the piece's last life left (its state, pose, pictures, animation, shown marks and
    /// time bonus) and shows it again; its first run comes again before its next frame, as a copy's would.
    /// </summary>
    internal void Renew(SceneObject template)
    {
        var model = template.GetComponent<Item>()!;
        square = neighborSquare = null;
        switchItem = null;
        dragThis = disableTutorialAfterDeath = falling = destroying = appeared = animationFinished = false;
        justCreatedItem = boost = colourChosen = false;
        mousePos = deltaPos = switchDirection = Vector3.Zero;
        moveDirection = Vector2.Zero;
        direction = model.direction;
        nextType = currentType = debugType = ItemsTypes.NONE;
        COLORView = COLOR = 0;
        xScale = yScale = 0f;
        countedMark = lineMark = 0;
        _fallFrom = _fallTo = Vector3.Zero;
        _fallStartTime = _fallSpeed = _fallDistance = 0f;
        _fallStarted = default;
        _fallMoving = _fallAnimated = false;
        _typeChangeWaits = _popWhenChanged = false;
        _breathLower = _breathUpper = _breathSpeed = 0f;
        _breathStarted = default;
        _breathing = _breathShrinks = false;
        _leaving = Leaving.No;
        _leavingAt = default;
        _explodingSince = default;
        _scoreWhenGone = _replaceEffect = false;
        _swap = SwapStage.None;
        _swapOther = null;
        _swapTarget = _swapFrom = null;
        _swapCounts = default;
        _swapStart = _swapThisFrom = _swapThisTo = _swapOtherFrom = _swapOtherTo = Vector3.Zero;
        _swapStartTime = 0f;
        _swapStarted = default;
        _swapClosedStep = false;
        _refusedFor = -1f;

        transform.localRotation = template.transform.localRotation;
        if (sprRenderer != null && model.sprRenderer != null) sprRenderer.LookLike(model.sprRenderer);
        if (GetComponent<BoxCollider>() is { } collider) collider.enabled = template.GetComponent<BoxCollider>()?.enabled ?? true;
        anim?.Rewind();
        for (var i = gameObject.children.Count - 1; i >= 0; i--)
        {
            var child = gameObject.children[i];
            if (template.FindChild(child.name) is { } part) child.SetActive(part.activeSelf);
            else SceneObject.Destroy(child);
        }
        gameObject.SetActive(true);
        gameObject.StartAgain();
    }
}
