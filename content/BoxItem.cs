namespace AeroAces.Content;

/// <summary>One drawn row of a card box: <see cref="CardBox.GoldId"/> gold, <see cref="CardBox.DiamondId"/> diamonds, else a fighter id and its cards.</summary>
public readonly record struct BoxItem(int Id, int Quantity);
