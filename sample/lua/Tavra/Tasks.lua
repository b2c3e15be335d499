-- Tasks are plain functions that may wait. The host steps them between frames.
local Tasks = {}

function Tasks.start(routine)
    return Host.CoroutineManager.Instance:StartTask(routine)
end

function Tasks.sleep(seconds)
    coroutine.yield(Host.Wait.Seconds(seconds))
end

function Tasks.waitUntil(condition)
    while not condition() do
        coroutine.yield()
    end
end

-- Calls `begin` with a callback, waits until that is called, and returns its arguments.
function Tasks.await(begin)
    local results
    begin(function(...)
        results = table.pack(...)
    end)
    Tasks.waitUntil(function()
        return results
    end)
    return table.unpack(results, 1, results.n)
end

return Tasks
