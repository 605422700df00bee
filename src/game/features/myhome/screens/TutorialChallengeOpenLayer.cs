/*
 * Gives the shared announcement the mission icon, pink and the challenge texts.
 */
namespace App.UI.Layer;

public sealed class TutorialChallengeOpenLayer : FeatureOpenLayerBase
{
    [Template(SubLayerType.TutorialChallengeOpenLayer)]
    private GameObject Build() => Announcement(Icons.Mission, Theme.Pink, "tutorial.open.challenge");
}
