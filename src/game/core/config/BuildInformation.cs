/*
 * Carries the facts that identify one build, with its service keys, as a value compared field by
 * field.
 */
namespace App;

public readonly record struct BuildInformation(
    string Number,
    ClientBuildKey Key,
    string Branch,
    bool EnableLoginScene,
    string AttributionAppToken,
    string EngagementApiKey,
    string EngagementEndpoint,
    string ServiceProjectId)
{
    public bool IsDevelop => false;

    /// <summary>
    /// Replaces the record's own text, which would print the tokens and keys as well.
    /// </summary>
    public override string ToString() => $"{Key}\nBuildNo : {Number}\nBranch  : {Branch}";
}
