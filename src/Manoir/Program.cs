Manoir.Desktop.ParentConsole.Attach();
// A run that may open a window has its display checked while its command line is read.
if (Manoir.CommandLine.MayOpenWindow(args)) Manoir.Desktop.DisplayCheck.Begin();
return Manoir.CommandLine.Run(args);
