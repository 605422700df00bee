using System.Text.Json;

namespace Generators.RpcClients;

/// <summary>Reads the gRPC stubs and writes one queued wrapper for each service, and the hub's members that reach them.</summary>
public sealed partial class RpcClientGenerator
{
    private const string Suffix = "RpcClient";
    private const string HubFile = "GrpcClient.Generated.cs";

    private readonly GrpcSettings settings;
    private readonly string[] rpcTemplateTexts;
    private readonly string[] clientTemplateTexts;
    private readonly string[] targetDirectories;

    public RpcClientGenerator(GrpcSettings settings, string[] rpcTemplateTexts, string[] clientTemplateTexts)
    {
        this.settings = settings;
        this.rpcTemplateTexts = rpcTemplateTexts;
        this.clientTemplateTexts = clientTemplateTexts;

        if (!Directory.Exists(settings.SourcePath))
            throw new DirectoryNotFoundException($"not found source directory : {settings.SourcePath}.");
        if (string.IsNullOrEmpty(settings.GeneratePath))
            throw new DirectoryNotFoundException($"missing generated directory : {settings.GeneratePath}.");

        Directory.CreateDirectory(settings.GeneratePath);
        targetDirectories = Directory.GetDirectories(settings.SourcePath, "*", SearchOption.AllDirectories);
        if (targetDirectories.Length == 0)
            throw new DirectoryNotFoundException("not found grpc files.");
    }

    public void Generate()
    {
        var classNames = new List<string>();
        foreach (var stub in targetDirectories.SelectMany(folder => Directory.GetFiles(folder, "*Grpc.cs")).Order())
        {
            var lines = File.ReadAllLines(stub);
            foreach (var (prefix, className) in GetClassName(settings.DefaultNamespace, lines))
            {
                var code = FormatCode(prefix, className, lines, rpcTemplateTexts);
                if (code.Length == 0)
                    continue;

                File.WriteAllText(Path.Combine(settings.GeneratePath, FileName(prefix + className)), code);
                classNames.Add(prefix + className);
            }
        }

        var written = classNames.Select(FileName).ToHashSet();
        foreach (var file in Directory.GetFiles(settings.GeneratePath, "*.cs", SearchOption.AllDirectories))
        {
            if (written.Contains(Path.GetFileName(file)))
                continue;

            File.Delete(file);
            File.Delete(file + ".meta");
        }

        File.WriteAllText(
            Path.Combine(settings.GeneratePath, HubFile), FormatClient([.. classNames.Distinct()], clientTemplateTexts));
        Console.WriteLine("done.");
    }

    private static string FileName(string className) => className + Suffix + ".cs";

    /// <summary>One unary rpc; the type names are namespace-qualified.</summary>
    public readonly record struct Method(string Name, string Request, string Result)
    {
        public override string ToString() => JsonSerializer.Serialize(this);
    }
}
