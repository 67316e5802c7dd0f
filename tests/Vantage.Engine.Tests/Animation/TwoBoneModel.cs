using System.Numerics;
using Vantage.Engine;

namespace Vantage.Engine.Tests.Animation;

/// <summary>A two-bone model for pose tests: hips with a thigh under it, the thigh resting turned 10 degrees about Y.</summary>
static class TwoBoneModel
{
    public static (Animator animator, Transform hips, Transform thigh) Build(AnimatorController controller, PoseLibrary library)
    {
        var root = new GameObject("soldier");
        var hips = new GameObject("hips").transform;
        hips.SetParent(root.transform, false);
        hips.localPosition = new Vector3(0, 1, 0);
        var thigh = new GameObject("thigh").transform;
        thigh.SetParent(hips, false);
        thigh.localRotation = Rotation.Euler(0, 10, 0);
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        root.AddComponent<AnimatorPoser>().library = library;
        return (animator, hips, thigh);
    }
}
