/*
 * Hands the command line to GameProgram.Run and returns its exit code.
 */
namespace Inkclash;

public static class Program
{
    public static int Main(string[] args) => GameProgram.Run(args);
}
