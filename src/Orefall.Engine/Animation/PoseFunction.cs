namespace Orefall.Engine.Animation;

/// <summary>Writes a clip's pose at a time (seconds into the clip) into the pose; it may read the animator's parameters.</summary>
public delegate void PoseFunction(Pose pose, float seconds, AnimatorParameters parameters);
