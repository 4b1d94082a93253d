// Passes arguments and both console streams to CommandLine.Run; its result becomes the exit code.
return Quillmark.Desktop.CommandLine.Run(args, Console.Out, Console.Error);
