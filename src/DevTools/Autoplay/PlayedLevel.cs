using MosaicKeep.Game.Core;

namespace MosaicKeep.DevTools.Autoplay;

/// <summary>One level the autoplayer played to its end: the stored index, how it ended, how long it took in game
/// seconds, the main tower's hit points left, what it paid out, how often the next wave was called early, the stars
/// won, the coins left unspent at the end and the deck's kinds the shop offered, in shop order.</summary>
public sealed record PlayedLevel(int Index, ELevelState Outcome, double GameSeconds, int MainTowerHp, int MetaMoney, int Cards, int EarlyCalls, int Stars, int Coins, IReadOnlyList<string> Deck);
