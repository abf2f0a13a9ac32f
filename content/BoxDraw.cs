namespace AeroAces.Content;

/// <summary>
/// The contents of one opened card box, sorted by id (the gold row first).
/// <see cref="HiddenCard"/> tells whether the hidden card was added, <see cref="Bonus"/> whether the last card
/// of every class got one more.
/// </summary>
public sealed record BoxDraw(BoxItem[] Items, bool HiddenCard, bool Bonus);
