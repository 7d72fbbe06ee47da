using Trovanna.Startup;

// The game or a bare window until the first frame, with the save in the folder given.
if (args is [var what, var saveFolder])
{
    return StartupChild.Run(what, saveFolder);
}

Console.Error.WriteLine($"usage: Trovanna.Startup {StartupChild.Game}|{StartupChild.Bare} SAVE-FOLDER");
return 2;
