// Hands the arguments to CommandLine.Run, whose result becomes the exit code.
return Manoir.CommandLine.Run(args);
