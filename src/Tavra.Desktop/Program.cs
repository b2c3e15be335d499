/*
 * Runs the game from its command line; a StartupException becomes one error line and exit code 1.
 */
using Tavra.Desktop;

try
{
    return GameCommandLine.Run(args, Game.Run);
}
catch (StartupException failure)
{
    Console.Error.WriteLine($"tavra: {failure.Message}");
    return 1;
}
