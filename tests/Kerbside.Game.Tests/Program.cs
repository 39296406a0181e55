using Kerbside.Game.Tests.EndToEnd;

namespace Kerbside.Game.Tests;

/// <summary>The test assembly started as a program plays one end-to-end row (see <see cref="EndToEndRows"/>); the test runner never calls this.</summary>
internal static class Program
{
    private static int Main(string[] args) => EndToEndRows.Serve(args);
}
