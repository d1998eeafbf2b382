namespace PlumParade;

/// <summary>One gem pack: the gems in it and the money price shown.</summary>
public sealed record GemProduct(int count, float price);
