/*
 * Names the hand goals and elbow hints of both arms.
 */
namespace Kerbside.Engine;

public enum AvatarIKGoal
{
    LeftHand,
    RightHand,
}

public enum AvatarIKHint
{
    LeftElbow,
    RightElbow,
}
