/*
 * Entry point: parses the arguments, reports every parse error and stops, or invokes the command,
 * which calls Run with the checked options. Run checks the data folder, settles the seed and then
 * hands over to a headless or a windowed run, whose result becomes the exit code.
 */
using System.CommandLine;
using Kerbside.Scripting;

namespace Kerbside;

internal static class Program
{
    /// <summary>
    /// Shared by bad switches, an unusable data folder and a faulty input script, so a caller can't
    /// tell these apart by the code alone.
    /// </summary>
    private const int BadOptions = 2;

    private static int Main(string[] args)
    {
        var command = AppOptions.CreateCommand(Run);
        var parsed = command.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            foreach (var problem in parsed.Errors)
                Console.Error.WriteLine("error: " + problem.Message);
            Console.Error.WriteLine("Run 'Kerbside --help' to see the options.");
            return BadOptions;
        }
        return parsed.Invoke();
    }

    private static int Run(AppOptions options)
    {
        if (DataFolderCheck.Problem(options.DataDir) is { } problem)
        {
            Console.Error.WriteLine("error: " + problem);
            return BadOptions;
        }
        // The seed is fixed once, here, so that the run can be given the same number it reports.
        int seed = options.Seed ?? Random.Shared.Next();
        if (options.Headless)
            return HeadlessRun.Run(options, seed, Console.Out, Console.Error);
        InputScript? script = null;
        // Loaded before the window run is created, so a script with a mistake ends the program
        // without a window appearing.
        if (options.InputScript is not null)
        {
            try
            {
                script = InputScript.Load(options.InputScript);
            }
            catch (InputScriptException e)
            {
                Console.Error.WriteLine("error: " + e.Message);
                return BadOptions;
            }
        }
        return new WindowRun(WindowRunOptions.From(options, seed, script)).Run();
    }
}
