using System.Reflection;
using System.Runtime.CompilerServices;

namespace Moravane.Vantrel.Engine;

/// <summary>
/// Compiles code ahead of its first call, on a background thread, so that a piece of the game used for the first
/// time in play (a trap's first block, a cannon's first shot) does not hold up that frame while the runtime
/// compiles it. A window host starts it once, at start-up; what it cannot reach (generic code over value types)
/// is still compiled on first use, as before.
/// </summary>
public static class CodeWarmUp
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static
        | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Runs the steps in turn and then compiles every method of the assemblies, on a thread of its own below normal
    /// priority; a step that throws is logged and the rest go on. The task completes when all is done.
    /// </summary>
    public static Task Start(IReadOnlyList<Action> steps, IReadOnlyList<Assembly> assemblies)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            foreach (var step in steps)
            {
                try
                {
                    step();
                }
                catch (Exception e)
                {
                    Log.Warning("Code warm-up: a step failed: " + e.GetType().Name + ": " + e.Message);
                }
            }

            foreach (var assembly in assemblies)
            {
                Prepare(assembly);
            }

            done.SetResult();
        })
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "Code warm-up",
        };
        thread.Start();
        return done.Task;
    }

    /// <summary>Compiles every method of an assembly's types; answers how many were compiled.</summary>
    public static int Prepare(Assembly assembly)
    {
        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = e.Types.Where(static t => t != null).ToArray()!;
        }

        var count = 0;
        foreach (var type in types)
        {
            count += Prepare(type);
        }

        return count;
    }

    /// <summary>
    /// Compiles the methods and constructors a type declares, without running any of them; open generic code,
    /// abstract methods, methods without a body and the static constructor are left out. Answers how many were compiled.
    /// </summary>
    public static int Prepare(Type type)
    {
        if (type.ContainsGenericParameters || type.IsInterface)
        {
            return 0;
        }

        var count = 0;
        foreach (var method in type.GetMethods(Declared))
        {
            count += Prepare(method) ? 1 : 0;
        }

        foreach (var constructor in type.GetConstructors(Declared))
        {
            count += Prepare(constructor) ? 1 : 0;
        }

        return count;
    }

    private static bool Prepare(MethodBase method)
    {
        const MethodImplAttributes noBody = MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime;
        // A static constructor runs once, so compiling it ahead saves nothing.
        if (method.IsAbstract || method.ContainsGenericParameters || method is ConstructorInfo { IsStatic: true } || (method.MethodImplementationFlags & noBody) != 0
            || (method.Attributes & MethodAttributes.PinvokeImpl) != 0)
        {
            return false;
        }

        try
        {
            // A virtual method has no entry of its own until something asks for one, and without it the runtime
            // would skip it here; taking its address makes one.
            method.MethodHandle.GetFunctionPointer();
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // What cannot be compiled ahead is compiled on first use, as it would have been.
            return false;
        }
    }
}
