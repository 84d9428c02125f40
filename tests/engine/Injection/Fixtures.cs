/*
 * Lets a test see what a container did: Service counts its constructions in the Counter handed to
 * it, Consumer keeps the list it was given, and Log holds lines in the order they were added.
 */
using System.Collections.Generic;

namespace Engine.Injection.Tests;

// Small types the container tests bind and inject.
public interface IService
{
}

public sealed class Log
{
    public List<string> Lines { get; } = new();
}

public sealed class Counter
{
    public int Created { get; set; }
}

public sealed class Service : IService
{
    public Service(Counter counter)
    {
        counter.Created++;
    }
}

public sealed class ServiceA : IService
{
}

public sealed class ServiceB : IService
{
}

public sealed class ServiceC : IService
{
}

public sealed class Consumer
{
    public Consumer(List<IService> services)
    {
        Services = services;
    }

    public List<IService> Services { get; }
}
