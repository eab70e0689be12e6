Manoir.Desktop.ParentConsole.Attach();
return Manoir.CommandLine.Run(args);
