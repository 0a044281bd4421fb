namespace Orvan.Audio;

/// <summary>
/// A group's question to the sounds it does not own (a sound name, or none for "any sound"): a listener adds what it
/// plays or stops to <paramref name="counter"/>.
/// </summary>
public delegate void CounterCallback(string? snd_name, ref int counter);
