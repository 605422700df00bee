namespace Generators.RpcClients;

/// <param name="SourcePath">The folder whose subfolders hold the generated stubs.</param>
/// <param name="GeneratePath">The output folder. Any other source file in it is deleted.</param>
/// <param name="DefaultNamespace">The stubs' namespace; a deeper one gives its classes a prefix.</param>
public sealed record GrpcSettings(string SourcePath = "", string GeneratePath = "", string DefaultNamespace = "");
