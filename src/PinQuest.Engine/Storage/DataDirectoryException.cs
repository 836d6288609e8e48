namespace PinQuest.Engine.Storage;

/// <summary>The game has no data directory it may use: none can be found, or another copy of the game holds it.</summary>
public sealed class DataDirectoryException(string message) : Exception(message);
