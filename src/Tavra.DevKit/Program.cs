/*
 * Runs the command line and returns its result as exit code.
 */
using Tavra.DevKit.Commands;

return DevKitCommandLine.Run(args, Console.Out, Console.Error);
