/*
 * Calls the declared public methods of each listed component by reflection, with null or zeroed
 * arguments, and fails on the first one that throws. A theory case takes one component type and
 * runs it through twelve fresh worlds: three modes, with or without a manager, before or after the
 * first frames. Coroutines the calls return are started, and time then runs on, so delayed work
 * also meets the missing references.
 */
using System.Collections;
using System.Reflection;
using Stillshot.Engine;

namespace Stillshot.Tests;

/// <summary>
/// Every public operation of the enemy, shot, camera and look components, called with empty arguments on a bare
/// object (before and after its first frame, with and without a mission manager, in each mode), while a bullet
/// comes and goes: a missing reference is skipped, never thrown.
/// </summary>
public sealed class BareComponentTests : EngineTest
{
    public static TheoryData<Type> Components() => new()
    {
        typeof(ZombieMovement), typeof(BossAI), typeof(WayPoint), typeof(player), typeof(Bullet), typeof(BulletTimeController),
        typeof(RailBulletPathController), typeof(RailEnemyPathController), typeof(CameraCartController), typeof(TimeScaleController),
        typeof(BulletCameraFollow), typeof(ResetLayers), typeof(ScopeController), typeof(TurnOnScopeAfterReload),
        typeof(SmoothMouseLook), typeof(CameraOrbit), typeof(ActionCam_Controller), typeof(BulletMovement), typeof(CameraController),
    };

    private static readonly MethodInfo s_addComponent = typeof(GameObject).GetMethod(nameof(GameObject.AddComponent), Type.EmptyTypes)!;

    [Theory]
    [MemberData(nameof(Components))]
    public void EveryOperationOnABareObjectRunsWithoutFault(Type type)
    {
        // Property accessors are special names and are dropped, as are generic methods, which
        // cannot be invoked without type arguments. Inherited methods stay out through
        // DeclaredOnly.
        var operations = type.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(m => !m.IsSpecialName && !m.ContainsGenericParameters).ToArray();
        foreach (string mode in new[] { PrefKeys.ModeCampaign, PrefKeys.ModeSurvival, "" })
        foreach (bool withManager in new[] { false, true })
        foreach (bool started in new[] { false, true })
        {
            Runtime.Reset();
            Runtime.RethrowExceptions = true;
            Prefs.SetString(PrefKeys.Mod, mode);
            if (withManager) new GameObject("Game Manager").AddComponent<GameManager>();
            var component = (Behaviour)s_addComponent.MakeGenericMethod(type).Invoke(new GameObject("Bare"), null)!;
            if (started) Runtime.Step(2);
            foreach (var operation in operations)
            {
                // A method taking a Transform and a float is called with null and 0.
                var args = operation.GetParameters().Select(p => p.ParameterType.IsValueType ? Activator.CreateInstance(p.ParameterType) : null).ToArray();
                try
                {
                    // An iterator's body does not run when it is invoked, so the routine must be
                    // started for its steps to be tested.
                    if (operation.Invoke(component, args) is IEnumerator routine) component.StartCoroutine(routine);
                }
                catch (TargetInvocationException e)
                {
                    Assert.Fail($"{type.Name}.{operation.Name} (mode \"{mode}\", manager {withManager}, started {started}): {e.InnerException}");
                }
            }
            // The bullet exists for half a second and is then destroyed, so per-frame code meets
            // it both present and gone. The six seconds after that outlast the five-second layer
            // reset.
            var bullet = new GameObject(GameManager.BulletObjectName);
            Runtime.RunFor(0.5f);
            EngineObject.Destroy(bullet);
            Runtime.RunFor(6f);
        }
    }
}
