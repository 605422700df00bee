/*
 * Builds the content into artifacts/content with a cache in the user's cache folder, prints each
 * fault to standard error and exits with 1 if there was any.
 */
using Content;

var cache = Path.Combine(
    Environment.GetEnvironmentVariable("XDG_CACHE_HOME")
    ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache"),
    "brumbit-content");
var builder = new ContentBuilder(
    Path.Combine(Toolchain.Root, "content"), Path.Combine(Toolchain.Root, "artifacts", "content"), cache);
var problems = builder.Build();
foreach (var problem in problems)
    Console.Error.WriteLine(problem.Message);
return problems.Count == 0 ? 0 : 1;
