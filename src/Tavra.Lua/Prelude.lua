-- Runs first in every environment. Whatever may raise an error is written here, in Lua, so that the host can reach
-- it through a protected call.
local write, findChunk = ...

local error, load, select, tostring, type = error, load, select, tostring, type
local collectgarbage, concat, traceback = collectgarbage, table.concat, debug.traceback
local create, resume, status, close = coroutine.create, coroutine.resume, coroutine.status, coroutine.close

function print(...)
    local texts = { ... }
    for i = 1, select("#", ...) do
        texts[i] = tostring(texts[i])
    end
    write(concat(texts, "\t"))
end

local function searchHost(name)
    local chunk = findChunk(name)
    if not chunk then
        return "no chunk '" .. name .. "'"
    end
    local module, reason = load(chunk, "@" .. name)
    return module or error(reason, 0), name
end

package.path, package.cpath, package.loadlib = "", "", nil
package.searchers = { package.searchers[1], searchHost }

local prelude = { preload = package.preload, toText = tostring }

-- A host function raises by marking such a value to be closed: the error then starts after the host has returned.
-- Level 3 is the script that called it.
prelude.failure = { __close = function(failure) error(failure[1], 3) end }

function prelude.trace(failure) return traceback(tostring(failure), 2) end

function prelude.get(table, key) return table[key] end

function prelude.set(table, key, value) table[key] = value end

-- Host objects weigh nothing to the collector, so without this a script that allocates little would keep them.
function prelude.collect()
    if collectgarbage("isrunning") then
        collectgarbage("step", 4)
    end
end

function prelude.begin(routine) return type(routine) == "function" and create(routine) or routine end

-- Returns whether the routine goes on, and what it waits for.
function prelude.step(routine)
    if type(routine) == "table" then
        return not not routine:MoveNext(), routine.Current
    elseif status(routine) == "dead" then
        return false
    end
    local succeeded, awaited = resume(routine)
    if not succeeded then
        error(traceback(routine, tostring(awaited)), 0)
    end
    return status(routine) ~= "dead", awaited
end

function prelude.stop(routine)
    if type(routine) == "thread" and status(routine) == "suspended" then
        close(routine)
    end
end

return prelude
