namespace PlumParade.Platform;

/// <summary>Asks the player a yes-or-no question and reports the answer once.</summary>
public interface IPurchaseDialog
{
    void Ask(string question, Action<bool> answer);
}

/// <summary>
/// The local store. It takes no money: every purchase is put to the player in a dialog that says so,
/// and only a confirmation reports success; a cancel, or a scene without the dialog, reports nothing.
/// </summary>
public static class SandboxStore
{
    public static IPurchaseDialog? Dialog { get => PlatformState.Current.PurchaseDialog; set => PlatformState.Current.PurchaseDialog = value; }

    /// <summary>Asks to buy a product; `what`, in the player's language, completes the question "Buy … ?".</summary>
    public static void Purchase(string productId, string what, Action succeeded)
    {
        if (Dialog is not { } dialog)
        {
            Log.Warn($"store: purchase of '{productId}' failed: the store has no confirmation dialog");
            return;
        }
        dialog.Ask(Tr.Format("Sandbox purchase: no money is charged.\nBuy {0}?", what), confirmed =>
        {
            Log.Info($"store: sandbox purchase of '{productId}' {(confirmed ? "confirmed" : "cancelled by the player")}");
            if (confirmed) succeeded();
        });
    }
}
