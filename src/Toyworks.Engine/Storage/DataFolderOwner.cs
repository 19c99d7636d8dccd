namespace Toyworks.Engine.Storage;

/// <summary>
/// The game a data folder is held for, in its player's words: the name of the lock file it leaves
/// there, and the name and the advice a second copy on the same folder is turned away with.
/// </summary>
/// <param name="AnotherFolderAdvice">How to start a copy on another folder, finishing "close it first, or …".</param>
public sealed record DataFolderOwner(string GameName, string LockFileName, string AnotherFolderAdvice);
