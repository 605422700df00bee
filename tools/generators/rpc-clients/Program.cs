/*
 * Runs the client generator from the command line with two embedded templates. It exits with 0 on
 * success, 1 on an I/O or format error, and 2 on a wrong number of arguments.
 */
namespace Generators.RpcClients;

internal static class Program
{
    private static int Main(string[] args)
    {
        if (args is not [var source, var output, var defaultNamespace])
        {
            Console.Error.WriteLine("usage: STUB-FOLDER OUTPUT-FOLDER NAMESPACE");
            return 2;
        }

        try
        {
            var settings = new GrpcSettings(source, output, defaultNamespace);
            new RpcClientGenerator(settings, ReadTemplate("RpcClient"), ReadTemplate("GrpcClient")).Generate();
            return 0;
        }
        catch (Exception e) when (e is IOException or FormatException)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            return 1;
        }
    }

    private static string[] ReadTemplate(string name)
    {
        // The name must equal the embedded resource's name exactly, as no prefix is added.
        using var reader = new StreamReader(typeof(Program).Assembly.GetManifestResourceStream(name)!);
        return reader.ReadToEnd().Split('\n');
    }
}
