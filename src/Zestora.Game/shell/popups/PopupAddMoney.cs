namespace Zestora.Shell;

/// <summary>The coin popup, offered when a price is more than the player has.</summary>
public class PopupAddMoney : PopupView { }
